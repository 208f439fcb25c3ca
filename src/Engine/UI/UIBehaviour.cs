using Engine.Core;

namespace Engine.UI;

/// <summary>Base of the UI components: each lives on an object with a <see cref="UI.RectTransform"/>, added on demand.</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.GameObject != GameObject)
            {
                rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return rectTransform;
        }
    }

    /// <summary>The UI state of this component's world.</summary>
    protected UiSystem Ui => UiSystem.Of(World);

    protected internal override void Awake()
    {
        _ = RectTransform;
        UiSystem.Of(World);
    }

    /// <summary>Runs listeners one by one, so a failing one is reported and the rest still run.</summary>
    internal void InvokeSafely(Delegate? listeners, params object?[] args)
    {
        if (listeners == null)
        {
            return;
        }
        foreach (var d in listeners.GetInvocationList())
        {
            try
            {
                if (d is Action a)
                {
                    a();
                }
                else
                {
                    d.DynamicInvoke(args);
                }
            }
            catch (Exception e) when (!World.RethrowHookErrors)
            {
                World.ReportHookError(this, e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
            }
        }
    }
}
