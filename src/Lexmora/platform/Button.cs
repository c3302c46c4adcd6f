using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// A pressable control. It makes its node's <see cref="Image"/> (if any) a pointer target,
/// squashes while pressed, greys out while not interactable, and calls its click actions
/// only when interactable. Pointer down and up hooks run whatever the interactable state.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> _onClick = new();
    private bool _interactable = true;
    private Image? _image;
    private Color _normalColor;
    private bool _pressed;

    public event Action? PointerDown;
    public event Action? PointerUp;

    /// <summary>Scale while pressed; the usual squash of a casual game's buttons.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>How the image looks while the button cannot be used.</summary>
    public Color DisabledColor { get; set; } = new(150, 150, 150);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyTint();
        }
    }

    public int ClickCount { get; private set; }

    /// <summary>Held down by the pointer now.</summary>
    public bool IsPressed => _pressed;

    protected override void Awake()
    {
        _image = Node.Get<Image>();
        if (_image != null)
        {
            _image.RaycastTarget = true;
            _normalColor = _image.Color;
        }
    }

    /// <summary>Sets the colour the image has while usable (the disabled look is derived).</summary>
    public void SetNormalColor(Color c)
    {
        _normalColor = c;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (_image != null) _image.Color = _interactable ? _normalColor : DisabledColor.WithAlpha(_normalColor.A);
    }

    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveAllListeners() => _onClick.Clear();

    public void OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        if (_interactable) Node.Scale = new Vector2(PressedScale);
        PointerDown?.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_pressed) Node.Scale = Vector2.One;
        _pressed = false;
        PointerUp?.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!_interactable || !Node.ActiveInHierarchy) return;
        ClickCount++;
        // Copy-free iteration: listeners may add or remove others, so walk a snapshot count.
        for (int i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}
