/*
 * Ties the path each popup class declares to its Build method; the methods are passed as delegates
 * and not called here, so Register must run before a popup asks for its path.
 */
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using Engine.Core;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>Registers the popup templates; each is built the first time a popup asks for it.</summary>
public static class PopupTemplates
{
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(PopupFinishStage.TemplatePath, FinishStageTemplate.Build);
        resources.RegisterTemplate(PopupSettings.TemplatePath, SettingPopupTemplate.Build);
        resources.RegisterTemplate(PopupRate.TemplatePath, RatePopupTemplate.Build);
        resources.RegisterTemplate(PopupConfirm.TemplatePath, ConfirmPopupTemplate.Build);
        resources.RegisterTemplate(Toast.TemplatePath, ToastTemplate.Build);
        // A new popup needs its own line here for its path to be known.
        resources.RegisterTemplate(PopupHowToPlay.TemplatePath, HowToPlayTemplate.Build);
    }
}
