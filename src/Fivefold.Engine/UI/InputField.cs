using System.Numerics;
using System.Text;
using Fivefold.Engine.Core;
using Fivefold.Engine.Input;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.UI;

/// <summary>
/// A one-line text box. A press on it takes the keyboard focus and places the caret; a drag across
/// the text selects; a press elsewhere, Enter or Escape gives the focus up, and Tab passes it to the
/// next field in scene order (shift+Tab to the one before). While focused it takes the whole frame's
/// keyboard: typing (over the selection), Backspace, Delete, Left, Right, Home and End (with shift to
/// select), ctrl+A, and ctrl+C, ctrl+X and ctrl+V through the world's clipboard.
/// The caret and the selection are placed from the measured line (<see cref="World.TextMeasurer"/>),
/// by character index, so they follow what the renderer shapes in any script and direction; text
/// longer than the box scrolls to keep the caret in view. Build one with <see cref="InputFieldBuilder"/>.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>Seconds of real time for one blink of the caret: shown for the first half, hidden for the second.</summary>
    public const float BlinkPeriod = 1f;

    private TextEditBuffer _buffer = new();
    private MeasuredLine _line = new();
    private Canvas? _canvas;
    private string? _measuredText;
    private string? _measuredLanguage;
    private float _measuredSize;
    private bool _measuredBold;
    private double _blinkStart;
    private float _scroll;
    private bool _interactable = true;
    private bool _invalid;
    private bool _ready;
    private TextAlignment _alignment;

    /// <summary>Raised with the new text whenever the text changes, by editing or through <see cref="Text"/>.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when the field gives up the focus, for whatever reason.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The picture behind the field; its colour shows the field's state.</summary>
    public Image? Background { get; set; }

    /// <summary>The label that shows the text; the field owns its text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>The hint shown while the field is empty and not focused.</summary>
    public TextLabel? Placeholder { get; set; }

    /// <summary>The clipped area the text scrolls in (it holds a <see cref="RectMask"/>).</summary>
    public Transform? Viewport { get; set; }

    /// <summary>Holds the text, the caret and the selection, and moves as the text scrolls; its x 0 is the text's left edge.</summary>
    public Transform? Content { get; set; }

    public Image? Caret { get; set; }

    public SelectionHighlight? Selection { get; set; }

    public Color CaretColor { get; set; } = Color.Black;

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The background's colour while <see cref="Invalid"/>.</summary>
    public Color InvalidColor { get; set; } = Color.FromBytes(255, 208, 208);

    /// <summary>The background's colour while not <see cref="Interactable"/>.</summary>
    public Color DisabledColor { get; set; } = Color.FromBytes(200, 200, 206);

    public string Text
    {
        get => _buffer.Text;
        set => ApplyEdit(_buffer.SetText(value));
    }

    /// <summary>The most characters (Unicode code points) the text may hold; 0, the default, for no limit.</summary>
    public int CharacterLimit
    {
        get => _buffer.CharacterLimit;
        set
        {
            string before = _buffer.Text;
            _buffer.CharacterLimit = value;
            ApplyEdit(!ReferenceEquals(before, _buffer.Text));
        }
    }

    /// <summary>Which characters may be typed or pasted in (see <see cref="CharacterFilters"/>); null takes every printable one.</summary>
    public Func<Rune, bool>? CharacterFilter
    {
        get => _buffer.CharacterFilter;
        set => _buffer.CharacterFilter = value;
    }

    /// <summary>Where the text sits in the box while it fits.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            if (Placeholder is not null)
                Placeholder.Alignment = value;
            Relayout();
        }
    }

    /// <summary>When false the field cannot be focused (a focused one lets go) and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && IsFocused)
                World.Focus.Set(null);
            RefreshBackground();
        }
    }

    /// <summary>Set by the caller when the text is not acceptable (it also says why); the background shows <see cref="InvalidColor"/>.</summary>
    public bool Invalid
    {
        get => _invalid;
        set
        {
            _invalid = value;
            RefreshBackground();
        }
    }

    public bool IsFocused => _ready && World.Focus.Focused == this;

    public int CaretPosition => _buffer.Caret;

    public int SelectionStart => _buffer.SelectionStart;

    public int SelectionEnd => _buffer.SelectionEnd;

    /// <summary>Takes the keyboard focus, as a press on the field does (not while not interactable or hidden).</summary>
    public void Focus()
    {
        if (Interactable && IsActiveAndEnabled)
            World.Focus.Set(this);
    }

    public void SelectAll()
    {
        _buffer.SelectAll();
        CaretMoved();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!Interactable)
            return;
        Focus();
        _buffer.MoveTo(IndexAt(data.Position), extend: false);
        CaretMoved();
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsFocused)
            return;
        _buffer.MoveTo(IndexAt(data.Position), extend: true);
        CaretMoved();
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    /// <summary>Called by the focus when this field gains it.</summary>
    internal void FocusGained()
    {
        _blinkStart = World.Clock.RealTime;
        Relayout();
    }

    /// <summary>Called by the focus when this field loses it.</summary>
    internal void FocusLost()
    {
        Relayout();
        OnEndEdit?.Invoke(Text);
    }

    /// <summary>Runs this frame's typing and keys; the focus calls it while this field has it.</summary>
    internal void HandleKeys(KeyboardInput keyboard)
    {
        if (keyboard.Typed.Length > 0)
            ApplyEdit(_buffer.Insert(keyboard.Typed));
        foreach (var press in keyboard.Presses)
        {
            if (!IsFocused)
                return;
            HandlePress(press);
        }
    }

    protected internal override void Awake()
    {
        if (TextComponent is null || Viewport is null || Content is null || Caret is null || Selection is null)
            throw new InvalidOperationException($"the input field '{Name}' needs its text label, viewport, content, caret and selection; build it with {nameof(InputFieldBuilder)}");
        _ready = true;
        TextComponent.Verbatim = true;
        RefreshBackground();
        Relayout();
    }

    protected internal override void OnDisable()
    {
        if (IsFocused)
            World.Focus.Set(null);
    }

    protected internal override void LateUpdate()
    {
        if (IsMeasurementStale())
            Relayout();
        if (IsFocused)
        {
            bool shown = (World.Clock.RealTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2f;
            Caret!.Color = shown ? CaretColor : CaretColor.WithAlpha(0f);
        }
    }

    protected internal override void OnCloned()
    {
        var buffer = new TextEditBuffer { CharacterLimit = _buffer.CharacterLimit, CharacterFilter = _buffer.CharacterFilter };
        buffer.SetText(_buffer.Text);
        _buffer = buffer;
        _line = new MeasuredLine();
        _measuredText = null;
        _canvas = null;
        OnValueChanged = null;
        OnEndEdit = null;
    }

    private void HandlePress(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Enter or Key.Escape:
                World.Focus.Set(null);
                break;
            case Key.Tab:
                World.Focus.MoveFrom(this, backwards: press.Shift);
                break;
            case Key.Backspace:
                ApplyEdit(_buffer.DeleteBackward());
                break;
            case Key.Delete:
                ApplyEdit(_buffer.DeleteForward());
                break;
            case Key.Left or Key.Right:
                // In a right-to-left line the start of the text is on the right.
                bool towardsEnd = (press.Key == Key.Right) != _line.RightToLeft;
                _buffer.Step(towardsEnd ? 1 : -1, press.Shift);
                CaretMoved();
                break;
            case Key.Home:
                _buffer.MoveTo(0, press.Shift);
                CaretMoved();
                break;
            case Key.End:
                _buffer.MoveTo(_buffer.Text.Length, press.Shift);
                CaretMoved();
                break;
            case Key.A when press.Control:
                SelectAll();
                break;
            case Key.C when press.Control:
                Copy();
                break;
            case Key.X when press.Control:
                Copy();
                ApplyEdit(_buffer.Insert([]));
                break;
            case Key.V when press.Control:
                ApplyEdit(_buffer.Insert(World.Clipboard.GetText()));
                break;
        }
    }

    private void Copy()
    {
        if (_buffer.HasSelection)
            World.Clipboard.SetText(_buffer.SelectedText);
    }

    private void ApplyEdit(bool textChanged)
    {
        if (textChanged)
        {
            if (TextComponent is not null)
                TextComponent.Text = _buffer.Text;
            OnValueChanged?.Invoke(_buffer.Text);
        }
        CaretMoved();
    }

    private void CaretMoved()
    {
        if (!_ready)
            return;
        _blinkStart = World.Clock.RealTime;
        Relayout();
    }

    private int IndexAt(Vector2 screenPoint)
    {
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_canvas is null || Content is null)
            return _buffer.Caret;
        var canvasPoint = _canvas.ScreenToCanvas(screenPoint);
        var worldPoint = _canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        return _line.IndexNearest(Content.InverseTransformPoint(worldPoint).X);
    }

    private bool IsMeasurementStale()
    {
        var label = TextComponent!;
        return !ReferenceEquals(_measuredText, label.Text)
            || !ReferenceEquals(_measuredLanguage, label.Language ?? TextLabel.DefaultLanguage)
            || _measuredSize != label.FontSize
            || _measuredBold != label.Bold;
    }

    private void Measure()
    {
        var label = TextComponent!;
        label.Text = _buffer.Text;
        _line.Measure(World.TextMeasurer, label);
        _measuredText = label.Text;
        _measuredLanguage = label.Language ?? TextLabel.DefaultLanguage;
        _measuredSize = label.FontSize;
        _measuredBold = label.Bold;
    }

    /// <summary>Places the text, caret and selection for the current text, caret and focus.</summary>
    private void Relayout()
    {
        if (!_ready)
            return;
        if (IsMeasurementStale())
            Measure();
        bool focused = IsFocused;
        if (Placeholder is not null)
            Placeholder.Enabled = _buffer.Text.Length == 0 && !focused;

        var viewport = Viewport!;
        float caretWidth = Caret!.Transform.Size.X;
        float caretX = _line.CaretX(_buffer.Caret);
        float offset = ScrollFor(caretX, caretWidth, viewport.Size.X);
        var content = Content!;
        content.LocalPosition = new Vector3((-viewport.Pivot.X * viewport.Size.X) + offset, content.LocalPosition.Y, content.LocalPosition.Z);

        var text = TextComponent!.Transform;
        text.Size = text.Size with { X = _line.Width };
        Caret.Transform.LocalPosition = Caret.Transform.LocalPosition with { X = caretX };
        Caret.Enabled = focused;
        Caret.Color = CaretColor;
        if (focused)
            Selection!.SetSpans(_line, _buffer.SelectionStart, _buffer.SelectionEnd);
        else
            Selection!.Clear();
    }

    /// <summary>
    /// Where the text's left edge goes from the viewport's left edge: placed by the alignment while
    /// the text fits with the caret, which is centred on its boundary, at either end; else scrolled
    /// just enough to keep the caret in view. The scroll is the content x at the viewport's left edge.
    /// </summary>
    private float ScrollFor(float caretX, float caretWidth, float visibleWidth)
    {
        float half = caretWidth / 2f;
        float textWidth = _line.Width;
        if (textWidth + caretWidth <= visibleWidth)
        {
            _scroll = Alignment switch
            {
                TextAlignment.Right => textWidth + half - visibleWidth,
                TextAlignment.Center => (textWidth - visibleWidth) / 2f,
                _ => -half,
            };
            return -_scroll;
        }
        if (caretX - half < _scroll)
            _scroll = caretX - half;
        else if (caretX + half > _scroll + visibleWidth)
            _scroll = caretX + half - visibleWidth;
        _scroll = Math.Clamp(_scroll, -half, textWidth + half - visibleWidth);
        return -_scroll;
    }

    private void RefreshBackground()
    {
        if (Background is not null)
            Background.Color = !Interactable ? DisabledColor : Invalid ? InvalidColor : NormalColor;
    }
}
