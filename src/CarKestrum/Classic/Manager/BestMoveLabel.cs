using System.Globalization;
using CarKestrum.Data;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

/// <summary>On the level-complete screen: the best move count of the level just played, read each time the screen shows.</summary>
public sealed class BestMoveLabel : Component
{
    public TextMesh? label;

    protected override void OnEnable()
    {
        var gm = GameManager.instance;
        if (gm == null || label == null)
        {
            return;
        }
        var best = World.Preferences.Read(PrefKeys.ClassicBestMove(gm.currentWorld, gm.currentLoadedLevel));
        label.Text = "Best " + (best == 0 ? "--" : best.ToString(CultureInfo.InvariantCulture));
    }
}
