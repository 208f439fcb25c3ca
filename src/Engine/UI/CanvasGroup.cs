namespace Engine.UI;

/// <summary>Opacity and input switches for an object and everything beneath it; nested groups multiply.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons beneath neither click nor look pressed, and show as disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through everything beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
