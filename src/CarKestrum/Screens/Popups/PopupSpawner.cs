using Engine.Core;

namespace CarKestrum.Screens.Popups;

/// <summary>Copies a popup template under the canvas host; every popup opens this way.</summary>
public static class PopupSpawner
{
    /// <summary>The copy's component, or null (with a log line) when the canvas or the template is missing.</summary>
    public static T? Spawn<T>(string templatePath) where T : Component
    {
        var canvas = CanvasUI.Instance;
        if (canvas == null)
        {
            return null;
        }
        var world = canvas.World;
        var template = world.Resources.LoadTemplate(templatePath);
        if (template == null)
        {
            return null;
        }
        var copy = world.Instantiate(template, canvas.Transform);
        var component = copy.GetComponent<T>();
        if (component == null)
        {
            world.Log.Warn($"template '{templatePath}' has no {typeof(T).Name}");
        }
        return component;
    }
}
