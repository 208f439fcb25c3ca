using CarKestrum.Board;
using CarKestrum.Custom;
using CarKestrum.Editor;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.MyStages;

/// <summary>
/// The list of the player's own stages in the stage selection, after the maps: each plays like a shipped stage,
/// opens in the editor again, gives its share code to the clipboard, or is deleted once the player has said yes.
/// </summary>
public sealed class MyStagesPanel : Component
{
    public const string CodeCopied = "Code copied";

    public Transform m_List = null!;
    public GameObject m_RowTemplate = null!;
    public GameObject m_Empty = null!;
    public EditorScreen m_Editor = null!;
    public WorldSelectionScreenScript m_Screen = null!;

    /// <summary>Stars shown while pars were still being proved: the list is written again once they are known.</summary>
    private bool waitingForPars;

    public List<MyStageRow> Rows => m_List.Children.Where(c => !c.GameObject.IsDestroyed)
        .Select(c => c.GameObject.GetComponent<MyStageRow>()).OfType<MyStageRow>().ToList();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (waitingForPars && (CustomCatalogue.Instance?.Stages.All(s => s.ParKnown) ?? true))
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        foreach (var child in m_List.Children)
        {
            World.Destroy(child.GameObject);
        }
        var stages = CustomCatalogue.Instance?.Stages ?? [];
        m_Empty.SetActive(stages.Count == 0);
        waitingForPars = false;
        foreach (var stage in stages)
        {
            var go = World.Instantiate(m_RowTemplate, m_List);
            go.SetActive(true);
            var row = go.GetComponent<MyStageRow>()!;
            row.Show(stage, World.Preferences.Read(stage.BestKey));
            waitingForPars |= !stage.ParKnown;
            row.m_Play.OnClick += () => Play(stage);
            row.m_Edit.OnClick += () => Edit(stage);
            row.m_Copy.OnClick += () => Copy(stage);
            row.m_Delete.OnClick += () => Delete(stage);
        }
    }

    /// <summary>Opens the editor on an empty board; back returns here.</summary>
    public void New()
    {
        SoundRule.Click(World);
        m_Screen.GameObject.SetActive(false);
        m_Editor.Open(returnTo: m_Screen.GameObject);
    }

    public void Play(CustomStage stage)
    {
        if (GameManagerNew.Instance is not { } gm || stage.Par < 0)
        {
            return;
        }
        gm.TryShowAd();
        gm.PlayCustom(stage);
        m_Screen.SetShowStageSelect(false);
        if (SoundRule.SoundOn(World))
        {
            Music.Instance?.loadSound(Music.InGameBg);
        }
    }

    public void Edit(CustomStage stage)
    {
        SoundRule.Click(World);
        m_Screen.GameObject.SetActive(false);
        m_Editor.Open(editing: stage, returnTo: m_Screen.GameObject);
    }

    public void Copy(CustomStage stage)
    {
        SoundRule.Click(World);
        World.WriteClipboard(stage.Code);
        Toast.Show(CodeCopied + ": " + stage.Code, null);
    }

    public void Delete(CustomStage stage)
    {
        SoundRule.Click(World);
        PopupConfirm.ShowUp($"Delete {stage.Name}?", () =>
        {
            CustomCatalogue.Instance?.Delete(stage);
            Refresh();
        }, null);
    }
}
