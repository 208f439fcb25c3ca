using CarKestrum.Board;
using CarKestrum.Scenes;
using Engine.Core;

namespace CarKestrum.Screens.Popups;

/// <summary>
/// Developer aid for the "PopupPreview" scene: opens the popup named by --popup (the stage-complete popup by
/// default) over the main scene on the first frame, so a screenshot run can show it.
/// </summary>
public sealed class PopupPreview : Component
{
    public const string SceneName = "PopupPreview";

    public string which = "";
    public int moves = 12;

    public static void Build(World world, string? which, int moves = 12)
    {
        MainScene.Build(world, new LaunchOptions());
        var preview = world.CreateObject(SceneName).AddComponent<PopupPreview>();
        preview.which = which ?? "";
        preview.moves = moves;
    }

    protected override void Start()
    {
        switch (which)
        {
            case "settings":
                PopupSettings.ShowUp();
                break;
            case "rate":
                PopupRate.ShowUp();
                break;
            case "confirm":
                PopupConfirm.ShowUp(GameManagerNew.LeaveQuestion, null, null);
                break;
            case "toast":
                Toast.Show(PopupRate.ThanksFiveStars, null);
                break;
            case "howto":
                PopupHowToPlay.ShowUp();
                break;
            default:
                if (GameManagerNew.Instance is { } gm)
                {
                    gm.moveCount = moves;
                }
                PopupFinishStage.ShowUp(moves);
                break;
        }
    }
}
