/*
 * Lays out a self-contained test screen that needs none of the game's controllers. Build clears
 * the static state, makes a camera and a canvas, then places each check in its own band, from the
 * title at the top to the click target at the bottom. Positions are fixed design units from the
 * centre with y pointing up, so adding or resizing a row means checking its neighbours. Afterwards
 * the looping tween and the button's listener do the rest.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene;

/// <summary>
/// The diagnostic screen: sprites, a running tween sequence, a button that shows it was clicked,
/// one line of text in each of the game's 18 languages, and two input fields (English and
/// Arabic), so anyone can see at a glance that this machine draws, animates, takes clicks and
/// typing, and shapes every script.
/// </summary>
public static class PlatformCheckScene
{
    /// <summary>Where the two input fields sit, in design units from the centre.</summary>
    public static readonly Vector2 EnglishFieldPosition = new(-175f, -470f);

    public static readonly Vector2 ArabicFieldPosition = new(175f, -470f);

    /// <summary>
    /// At this width the English field spans x from -345 to -5 and the Arabic one from 5 to 345,
    /// leaving a gap of 10 between them.
    /// </summary>
    public static readonly Vector2 FieldSize = new(340f, 64f);

    /// <summary>
    /// The code in each pair becomes the label's Language and part of its object name, and "Ar"
    /// also selects right alignment. The array's order is the order on screen. The eighteenth line
    /// is centred at y = 380 - 17 * 46 = -402, just above the input fields, whose top edge is at
    /// -438; a nineteenth at -448 would overlap them.
    /// </summary>
    public static readonly (string Language, string Text)[] Samples =
    [
        ("En", "English: merge matching cubes!"),
        ("ID", "Bahasa Indonesia: gabungkan kubus yang sama!"),
        ("PT", "Português: junte os cubos iguais!"),
        ("JP", "日本語：同じキューブをつなげよう！"),
        ("Thai", "ภาษาไทย: รวมลูกบาศก์ที่เหมือนกัน!"),
        ("Ru", "Русский: соединяйте одинаковые кубики!"),
        ("My", "မြန်မာ: တူညီသော ကုဗများကို ပေါင်းပါ။"),
        ("Vi", "Tiếng Việt: ghép các khối giống nhau!"),
        ("Ar", "العربية: ادمج المكعبات المتشابهة 2048!"),
        ("Tr", "Türkçe: aynı küpleri birleştir!"),
        ("Phi", "Filipino: pagsamahin ang magkaparehong kubo!"),
        ("CN", "简体中文：合并相同的方块！"),
        ("De", "Deutsch: verbinde gleiche Würfel!"),
        ("IDN", "Indonesia: satukan kubus yang cocok!"),
        ("Es", "Español: ¡une los cubos iguales!"),
        ("Fr", "Français : fusionne les cubes identiques !"),
        ("TW", "繁體中文：合併相同的方塊！"),
        ("Kr", "한국어: 같은 큐브를 합치세요!"),
    ];

    private static readonly Color Idle = Color.FromBytes(90, 70, 200);
    private static readonly Color Clicked = Color.FromBytes(40, 190, 90);

    public static void Build(World world)
    {
        // Comes first, as in the game scene, so static state left by an earlier scene in this
        // process doesn't carry over.
        ProcessState.Reset();
        var sprites = new SceneSprites(world.Resources);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.AddComponent<Fivefold.Engine.Rendering.Camera>(c => c.BackgroundColor = Color.FromBytes(28, 22, 52));

        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        UiFactory.Label("Title", canvas, new Vector2(0f, 610f), new Vector2(680f, 60f), "Fivefold platform check", 40f);

        for (int i = 0; i < SpriteCatalog.SkinPrefixes.Count; i++)
        {
            // The number changes with the skin (3, 10, 17, 24 and so on), so the icons differ in
            // more than their style.
            var sprite = sprites.Get(SpriteCatalog.LevelName(SpriteCatalog.SkinPrefixes[i], (i * 7) + 3));
            // Icons are 100 wide and 120 apart, starting at x = -270. The fourth ends at 140,
            // clear of the spinner, whose left edge rests at 195; a fifth would reach 260 and
            // overlap it.
            UiFactory.Icon("Skin" + i, canvas, new Vector2(-270f + (i * 120f), 500f), new Vector2(100f, 100f), sprite);
        }
        BuildSpinner(canvas, sprites);
        BuildClickTarget(canvas, sprites);
        BuildFields(canvas);

        for (int i = 0; i < Samples.Length; i++)
        {
            var (language, text) = Samples[i];
            // Each line starts where its language reads from: the Arabic one at the right.
            var alignment = language == nameof(ToolUtil.LanguageType.Ar) ? TextAlignment.Right : TextAlignment.Left;
            var label = UiFactory.Label("Sample" + language, canvas, new Vector2(0f, 380f - (i * 46f)), new Vector2(680f, 46f), text, 26f, alignment);
            label.Language = language;
            // Each row is only 46 high, so a wrapped sample would run into the next one.
            label.Wrap = false;
        }
    }

    /// <summary>
    /// One cycle lasts 1.3 seconds: half a second rising 40 units while growing to 1.2, half a
    /// second dropping back with a bounce while shrinking, then a pause of 0.3. Append starts a new
    /// step, and Join runs alongside the step just appended.
    /// </summary>
    private static void BuildSpinner(Transform canvas, SceneSprites sprites)
    {
        var coin = UiFactory.Icon("Spinner", canvas, new Vector2(240f, 500f), new Vector2(90f, 90f), sprites.Get(SpriteCatalog.Coin)).Transform;
        var sequence = coin.World.Tweens.Sequence();
        sequence.Append(coin.TweenLocalMoveY(540f, 0.5f).SetEase(Ease.OutQuad));
        sequence.Join(coin.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.5f));
        // Returns to the height the coin was created at, so the next loop starts without a jump.
        // Change both values together.
        sequence.Append(coin.TweenLocalMoveY(500f, 0.5f).SetEase(Ease.OutBounce));
        sequence.Join(coin.TweenScale(Vector3.One, 0.5f));
        sequence.AppendInterval(0.3f);
        // A loop count of -1 repeats without end.
        sequence.SetLoops(-1).SetTarget(coin.GameObject);
    }

    private static void BuildFields(Transform canvas)
    {
        var english = InputFieldBuilder.Build("EnglishField", canvas, EnglishFieldPosition, FieldSize, 28f, "Type here");
        // The typed text and the placeholder are separate labels, so each needs its own language;
        // setting just one would leave the other without it.
        english.TextComponent!.Language = "En";
        english.Placeholder!.Language = "En";
        var arabic = InputFieldBuilder.Build("ArabicField", canvas, ArabicFieldPosition, FieldSize, 28f, "اكتب هنا");
        arabic.TextComponent!.Language = "Ar";
        arabic.Placeholder!.Language = "Ar";
        arabic.Alignment = TextAlignment.Right;
    }

    private static void BuildClickTarget(Transform canvas, SceneSprites sprites)
    {
        // Unlike the decorative panels elsewhere, which pass blocksPointer: false, this one keeps
        // the default because it has to receive the click.
        var panel = UiFactory.Panel("ClickTarget", canvas, new Vector2(0f, -590f), new Vector2(360f, 90f), sprites.Get(SpriteCatalog.BoardFrame), Idle);
        var label = UiFactory.Label("Text", panel.Transform, Vector2.Zero, new Vector2(340f, 80f), "Click me", 34f);
        var button = panel.GameObject.AddComponent<Button>();
        // The listener captures the panel and label directly. Nothing restores the idle look, so
        // the first click leaves a lasting mark and later clicks set the same values again.
        button.OnClick.AddListener(() =>
        {
            panel.Color = Clicked;
            label.Text = "Clicked!";
        });
    }
}
