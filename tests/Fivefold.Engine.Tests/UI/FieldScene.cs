using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>
/// Two input fields and a plain panel on a canvas in the headless host, at one screen pixel per
/// design unit. The even measurer makes every character 15 units wide at the font size of 30.
/// </summary>
internal sealed class FieldScene
{
    public const float CharacterWidth = 15f;
    public static readonly Vector2 FieldSize = new(400f, 60f);

    /// <summary>The design x of a left-aligned text's left edge: inside the padding, half a caret in.</summary>
    public static readonly float TextLeft = -(FieldSize.X / 2f) + InputFieldBuilder.Padding + (InputFieldBuilder.CaretWidth / 2f);

    public FieldScene()
    {
        var canvas = Host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;
        Email = InputFieldBuilder.Build("Email", Canvas, new Vector2(0f, 100f), FieldSize, placeholder: "E-mail");
        Name = InputFieldBuilder.Build("Name", Canvas, new Vector2(0f, -100f), FieldSize, placeholder: "Account name");
        var panel = UIRect.Create("Elsewhere", Canvas, new Vector2(0f, -400f), new Vector2(300f, 100f));
        panel.AddComponent<Image>();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Transform Canvas { get; }

    public InputField Email { get; }

    public InputField Name { get; }

    public World World => Host.World;

    /// <summary>The screen point of a design point (origin at the centre, y up).</summary>
    public static Vector2 Screen(float x, float y) => new(x + 360f, y + 667f);

    /// <summary>The screen point where the caret stands before character <paramref name="index"/> of a field's unscrolled, left-aligned text.</summary>
    public static Vector2 AtCharacter(InputField field, float index) =>
        Screen(TextLeft + (index * CharacterWidth), field.Transform.LocalPosition.Y);

    public void Click(InputField field, float index = 0f) => Host.Tap(AtCharacter(field, index));

    public void ClickElsewhere() => Host.Tap(Screen(0f, -400f));

    /// <summary>Runs steps: a key name ("shift+Left") or, after a quote, a text to type ("'abc").</summary>
    public void Run(IEnumerable<string> steps)
    {
        foreach (var step in steps)
        {
            if (step.StartsWith('\''))
                Host.Type(step[1..]);
            else
                Host.PressKey(step);
        }
    }

    /// <summary>The field's text with "|" at the caret and "^" at the other end of the selection, if any.</summary>
    public static string Marked(InputField field)
    {
        var text = field.Text;
        int caret = field.CaretPosition;
        int anchor = caret == field.SelectionStart ? field.SelectionEnd : field.SelectionStart;
        if (anchor == caret)
            return text.Insert(caret, "|");
        return anchor > caret ? text.Insert(anchor, "^").Insert(caret, "|") : text.Insert(caret, "|").Insert(anchor, "^");
    }
}
