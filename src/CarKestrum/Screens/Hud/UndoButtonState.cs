using CarKestrum.Board;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Screens.Hud;

/// <summary>The undo button says whether a move can be taken back: full colour when one can, dimmed when not.</summary>
public sealed class UndoButtonState : Component
{
    public static readonly Color Ready = Color.FromRgb(150, 100, 235);
    public static readonly Color Dimmed = new(0.43f, 0.46f, 0.55f, 0.5f);

    public Image m_Background = null!;
    public Image m_Icon = null!;

    private bool? shown;

    /// <summary>Shown in full colour: a tap would take a move back.</summary>
    public bool Lit => shown == true;

    protected override void LateUpdate()
    {
        var can = GameManagerNew.Instance?.CanUndo ?? false;
        if (shown == can)
        {
            return;
        }
        shown = can;
        m_Background.Color = can ? Ready : Dimmed;
        m_Icon.Color = can ? UiKit.Paper : UiKit.Paper with { A = 0.6f };
    }
}
