using CarKestrum.Classic.Pieces;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Classic.Menu;

/// <summary>
/// The button of a level whose stage the level set could not give: it keeps its place in the list (later
/// levels keep their numbers), greyed, with a cross instead of its number, and never opens whatever the
/// list's progress says.
/// </summary>
public sealed class DamagedLevelButton : Component
{
    public const string Mark = "X";

    public static readonly Color Tint = new(0.4f, 0.4f, 0.42f);

    protected override void LateUpdate() => Shut();

    public void Shut()
    {
        var box = GameObject.GetComponent<Collider>();
        if (box != null)
        {
            box.Enabled = false;
        }
        Transform.Find(ClassicNames.Lock)?.GameObject.SetActive(false);
        if (Transform.Find(ClassicNames.Text)?.GameObject is { } label)
        {
            label.SetActive(true);
            if (label.GetComponent<TextMesh>() is { } text && text.Text != Mark)
            {
                text.Text = Mark;
            }
        }
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } tile)
        {
            tile.Color = Tint;
        }
    }
}
