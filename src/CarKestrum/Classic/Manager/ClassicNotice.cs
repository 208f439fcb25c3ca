using System.Collections;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// A short line over every screen that says why a tap did nothing (a closed world or level, no video to
/// watch); it goes by itself after <see cref="ShownFor"/> seconds and takes no taps.
/// </summary>
public sealed class ClassicNotice : Component
{
    public const float ShownFor = 2f;

    public TextMesh? label;

    private Coroutine? hiding;

    /// <summary>What the notice says now; empty while hidden.</summary>
    public string Text => GameObject.ActiveSelf && label != null ? label.Text : "";

    public void Show(string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
        GameObject.SetActive(true);
        StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShownFor);
        hiding = null;
        GameObject.SetActive(false);
    }
}
