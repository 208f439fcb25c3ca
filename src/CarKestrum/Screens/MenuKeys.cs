using CarKestrum.Board;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace CarKestrum.Screens;

/// <summary>
/// The keys of the 3D game's screens that no button stands for: Esc closes the open options panel, and on the
/// start menu asks before quitting; M switches the sound. Every other way back is the screen's or popup's own
/// back button, which Esc clicks.
/// </summary>
public sealed class MenuKeys : Component
{
    public const string QuitQuestion = "Quit the game?";

    public GameManagerNew m_Gm = null!;
    public GameObject m_StartMenu = null!;
    public Button m_StartPlay = null!;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.AnyKeyPressed)
        {
            return;
        }
        if (input.TakeKey(Key.M))
        {
            SwitchSound();
        }
        if (!input.KeyPressed(Key.Escape))
        {
            return;
        }
        var focus = UiFocus.Of(World);
        if (m_Gm.m_OptionPanel.ActiveInHierarchy && focus.IsReachable(m_Gm.m_BtnOption))
        {
            input.TakeKey(Key.Escape);
            m_Gm.ShowOption();
        }
        else if (m_StartMenu.ActiveInHierarchy && focus.IsReachable(m_StartPlay))
        {
            input.TakeKey(Key.Escape);
            var world = World;
            PopupConfirm.ShowUp(QuitQuestion, world.Quit, null);
        }
    }

    private void SwitchSound()
    {
        // An open settings popup shows the switch too: it turns with it.
        PopupSettings? popup = null;
        foreach (var root in World.Roots)
        {
            popup ??= root.GetComponentInChildren<PopupSettings>();
        }
        if (popup is { IsAlive: true })
        {
            popup.ChangeSoundStatus();
        }
        else
        {
            PopupSettings.SwitchSound(World);
        }
    }
}
