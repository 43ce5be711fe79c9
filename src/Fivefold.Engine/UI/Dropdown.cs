using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: its label and the language to shape it in (null: the current one).</summary>
public readonly record struct DropdownOption(string Text, string? Language = null);

/// <summary>
/// A drop-down list: a button showing the chosen option; a click opens the list of every option
/// over the screen (a blocker behind it closes it again), and a click on an option chooses it,
/// closes the list and raises <see cref="OnValueChanged"/> when the choice changed. Built with
/// its parts by <see cref="DropdownBuilder"/>; <see cref="Options"/> fills the list.
/// </summary>
public sealed class Dropdown : Behaviour
{
    private readonly List<DropdownOption> _options = [];

    /// <summary>The label of the closed drop-down, showing the chosen option.</summary>
    public TextLabel? CaptionText { get; set; }

    /// <summary>The screen-wide layer, hidden while closed, that holds the list.</summary>
    public GameObject? Blocker { get; set; }

    /// <summary>The list's panel inside the blocker; its children are made from <see cref="ItemTemplate"/>.</summary>
    public Transform? List { get; set; }

    /// <summary>The inactive option button the list's items are copied from; its child "Label" shows the option.</summary>
    public GameObject? ItemTemplate { get; set; }

    /// <summary>The highlight placed behind the chosen item while the list is open.</summary>
    public Transform? Selected { get; set; }

    /// <summary>Design units from one item's centre to the next.</summary>
    public float ItemHeight { get; set; } = 56f;

    public int Value { get; private set; }

    public bool IsOpen => Blocker?.ActiveSelf == true;

    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>Raised with the new value after the player chose another option.</summary>
    public event Action<int>? OnValueChanged;

    /// <summary>Replaces the options, rebuilding the list's items; the value is kept in range.</summary>
    public void SetOptions(IEnumerable<DropdownOption> options)
    {
        _options.Clear();
        _options.AddRange(options);
        RebuildItems();
        SetValueWithoutNotify(Math.Clamp(Value, 0, Math.Max(0, _options.Count - 1)));
    }

    /// <summary>Shows <paramref name="value"/> as chosen without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value)
    {
        Value = value;
        if (CaptionText is not null && value >= 0 && value < _options.Count)
        {
            CaptionText.Text = _options[value].Text;
            CaptionText.Language = _options[value].Language;
        }
    }

    public void Show()
    {
        if (Blocker is null || List is null)
            return;
        PlaceListOnScreen();
        if (Selected is not null && Value < List.ChildCount)
            Selected.LocalPosition = ItemPosition(Value);
        Blocker.SetActive(true);
    }

    public void Hide() => Blocker?.SetActive(false);

    /// <summary>Opens a closed list and closes an open one (the caption button's click).</summary>
    public void Toggle()
    {
        if (IsOpen)
            Hide();
        else
            Show();
    }

    /// <summary>The player chose <paramref name="value"/>: the list closes and a new choice is raised.</summary>
    public void Choose(int value)
    {
        Hide();
        if (value == Value || value < 0 || value >= _options.Count)
            return;
        SetValueWithoutNotify(value);
        OnValueChanged?.Invoke(value);
    }

    /// <summary>A closed list stays closed when its screen comes back.</summary>
    protected internal override void OnDisable() => Hide();

    private void RebuildItems()
    {
        if (List is null || ItemTemplate is null)
            return;
        for (int i = List.ChildCount - 1; i >= 0; i--)
        {
            var child = List.GetChild(i).GameObject;
            if (child != ItemTemplate && child.Transform != Selected)
                World.DestroyImmediate(child);
        }
        List.Size = List.Size with { Y = (_options.Count * ItemHeight) + ItemHeight / 2f };
        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            var item = World.Instantiate(ItemTemplate, List);
            item.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.Transform.LocalPosition = ItemPosition(i);
            if (item.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>() is { } label)
            {
                label.Text = _options[i].Text;
                label.Language = _options[i].Language;
            }
            item.GetComponent<Button>()?.OnClick.AddListener(() => Choose(index));
            item.SetActive(true);
        }
    }

    private Vector3 ItemPosition(int index) =>
        new(0f, ((_options.Count - 1) * ItemHeight / 2f) - (index * ItemHeight), 0f);

    // The list opens in the middle of the screen, wherever the drop-down itself sits.
    private void PlaceListOnScreen()
    {
        if (Blocker is null || GameObject.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        var centre = canvas.Transform.TransformPoint(Vector3.Zero);
        var local = Blocker.Transform.Parent!.InverseTransformPoint(centre);
        Blocker.Transform.LocalPosition = local;
    }
}
