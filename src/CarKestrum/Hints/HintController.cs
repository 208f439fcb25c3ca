using System.Collections;
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Services;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Hints;

/// <summary>
/// The paid hint: a second set of pieces in the stage's solved layout, shown in place of the live
/// pieces after a rewarded video paid out. Also owns the material copies that let a board fade:
/// one shared copy per material name carries the blend state, per-part private copies carry opacity.
/// </summary>
public sealed partial class HintController : SingleInstance<HintController>
{
    /// <summary>What a tap on the dimmed bulb says.</summary>
    public const string NoVideo = "No video available right now, try again in a moment";

    private const float AvailabilityPoll = 2f;

    public static readonly float transitionTime = 1f;
    public static readonly Vector3 originPos = CameraRig.CameraOffset;
    public static readonly Vector3 originAngle = CameraRig.CameraAngles;
    public static readonly Vector3 hintPos = new(0, 15.5f, 0);
    public static readonly Vector3 hintAngle = new(90, 0, 0);

    public Button m_BtnHint = null!;
    public Transform m_MainField = null!;
    public Transform m_HintField = null!;
    public Transform m_HintBG = null!;
    public CanvasGroup m_HintBlock = null!;
    public GameObject m_Police = null!;
    public GameObject m_Car = null!;
    public GameObject m_Bus = null!;

    public bool allowTouch = true;
    public Coroutine? hintAnim;
    public List<Material> listMaterial = new();

    protected override void AwakeInstance()
    {
        m_BtnHint.Interactable = false;
        StartCoroutine(CheckHintAvailable());
    }

    public void SetupHint(int stageId) => StartCoroutine(CreateHint(stageId, null));

    /// <summary>The hint board of a stage that is not in the catalogue (one of the player's own).</summary>
    public void SetupHint(DataStage hint) => StartCoroutine(CreateHint(-1, hint));

    public void ShowHint()
    {
        SoundRule.Click(World);
        AdsNetwork.main?.ShowRewardVideo(null, () => StartCoroutine(ToHintPosition(true, 1f)), null);
    }

    public void HideHint()
    {
        if (allowTouch)
        {
            StartCoroutine(ToHintPosition(false, 0.1f));
        }
    }

    /// <summary>Collects one copy per material name, from the tutorial's pieces or from the live and hint boards.</summary>
    public void GetListMaterial(Transform? tutorialField)
    {
        listMaterial.Clear();
        if (GameManagerNew.Instance is { isTutorial: true })
        {
            if (tutorialField == null)
            {
                return;
            }
            foreach (var piece in tutorialField.Children)
            {
                if (piece.GameObject.GetComponent<Car>() != null)
                {
                    Collect(piece);
                }
            }
            return;
        }
        foreach (var piece in m_MainField.Children)
        {
            Collect(piece);
        }
        foreach (var piece in m_HintField.Children)
        {
            Collect(piece);
        }
    }

    /// <summary>Sets the mode on the shared copy each part was made from and has the part draw with it again.</summary>
    public void SetRenderingMode(Transform field, RenderingMode mode)
    {
        foreach (var piece in field.Children)
        {
            if (piece.GameObject.GetComponent<Car>() == null)
            {
                continue;
            }
            foreach (var part in PieceParts.Of(piece))
            {
                if (part.SharedMaterial is not { } assigned)
                {
                    continue;
                }
                var entry = FindEntry(assigned.Name) ?? Add(assigned);
                BlendStates.Apply(entry, mode);
                part.SharedMaterial = entry;
                // A see-through piece shows the undersides its solid look leaves out.
                if (part.Mesh == Primitives.OpenBox || part.Mesh == Primitives.Cube)
                {
                    part.Mesh = mode is RenderingMode.FADE or RenderingMode.TRANSPARENT ? Primitives.Cube : Primitives.OpenBox;
                }
            }
        }
    }

    /// <summary>Each part's own copy keeps its colour and takes the opacity.</summary>
    internal void SetFieldAlpha(Transform field, float alpha)
    {
        foreach (var piece in field.Children)
        {
            foreach (var part in PieceParts.InPlace(piece))
            {
                var own = part.Material;
                own.Color = own.Color.WithAlpha(alpha);
            }
        }
    }

    private IEnumerator CheckHintAvailable()
    {
        var wait = new WaitForSeconds(AvailabilityPoll);
        while (true)
        {
            yield return wait;
            m_BtnHint.Interactable = AdMediationAgent.Of(World)?.IsRewardedVideoAvailable() == true;
        }
    }

    private IEnumerator CreateHint(int stageId, DataStage? own)
    {
        foreach (var child in m_HintField.Children)
        {
            World.Destroy(child.GameObject);
        }
        listMaterial.Clear();
        yield return WaitForEndOfFrame.Instance;
        var hints = DbManager.Instance?.listDataHint;
        if (own != null)
        {
            HintPieces.Build(World, own.datas, m_Police, m_Car, m_Bus, m_HintField, m_MainField);
        }
        else if (hints != null && stageId >= 0 && stageId < hints.Count)
        {
            HintPieces.Build(World, hints[stageId].datas, m_Police, m_Car, m_Bus, m_HintField, m_MainField);
        }
        else
        {
            World.Log.Warn($"no hint for stage {stageId} ({hints?.Count ?? 0} hints); the hint board stays empty");
        }
        SetFieldAlpha(m_MainField, 1);
        SetFieldAlpha(m_HintField, 1);
        GetListMaterial(null);
        SetRenderingMode(m_MainField, RenderingMode.CUTOUT);
    }

    private void Collect(Transform piece)
    {
        foreach (var part in PieceParts.Of(piece))
        {
            if (part.SharedMaterial is { } m && !listMaterial.Exists(e => e.Name == m.Name))
            {
                Add(m);
            }
        }
    }

    private Material Add(Material source)
    {
        var copy = source.Copy();
        listMaterial.Add(copy);
        return copy;
    }

    /// <summary>
    /// The entry a material was made from: the same name, or that name with private-copy suffixes. A bare
    /// prefix test would let "Glass" claim "GlassTint".
    /// </summary>
    private Material? FindEntry(string name)
        => listMaterial.Find(e => name == e.Name || name.StartsWith(e.Name + MeshRenderer.InstanceSuffix, StringComparison.Ordinal));
}
