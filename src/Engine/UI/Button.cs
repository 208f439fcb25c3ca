using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A click target: a press and a release over the same button. Shows its state through the tint of its
/// target graphic (normally the image on the same object). Listeners that are methods of components in the
/// same tree (<c>button.OnClick += Play;</c>, or lambdas that only use <c>this</c>) are rebound when a
/// template is copied; lambdas that capture locals keep pointing at what they captured.
/// </summary>
public sealed class Button : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? targetGraphic;
    private bool pressed;

    public event Action? OnClick;

    public bool Interactable { get; set; } = true;

    /// <summary>Enter clicks it when no button has the keyboard focus (a popup's main answer).</summary>
    public bool IsDefault { get; set; }

    /// <summary>Esc clicks it: the way back or out of the screen or popup it is on.</summary>
    public bool IsCancel { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The graphic tinted by state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic != null && targetGraphic.IsAlive ? targetGraphic : GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public bool IsPressed => pressed;

    public bool HasListeners => OnClick != null;

    /// <summary>Interactable, and no group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Runs the listeners as a click would (ignores <see cref="Interactable"/>).</summary>
    public void InvokeClick() => InvokeSafely(OnClick);

    /// <summary>The tint its target graphic shows now.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => pressed = IsInteractable();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => pressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            InvokeClick();
        }
    }

    protected internal override void OnDisable() => pressed = false;

    internal void ApplyTint()
    {
        var g = TargetGraphic;
        if (g != null)
        {
            g.StateTint = CurrentTint;
        }
    }
}
