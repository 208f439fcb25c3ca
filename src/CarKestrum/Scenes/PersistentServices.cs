using CarKestrum.Custom;
using CarKestrum.Data;
using CarKestrum.Screens;
using CarKestrum.Services;
using Engine.Audio;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>
/// The long-lived components: the catalogue, the player's own stages, the sound player, the ads facade and
/// the analytics sender. Each scene that can be opened first makes the missing ones; they then live for the whole run.
/// </summary>
public static class PersistentServices
{
    public static void Ensure(World world)
    {
        if (FirebaseController.Instance == null)
        {
            Make<FirebaseController>(world, "FirebaseController");
        }
        if (AdsNetwork.main == null || !AdsNetwork.main.IsAlive)
        {
            Make<AdsNetwork>(world, "AdsNetwork");
        }
        if (DbManager.Instance == null)
        {
            Make<DbManager>(world, "DbManager");
        }
        if (CustomCatalogue.Instance == null)
        {
            world.CreateObject("CustomCatalogue").AddComponent<CustomCatalogue>();
        }
        if (Music.Instance == null)
        {
            var go = SceneKit.Inactive(world, "Music");
            var source = go.AddComponent<AudioSource>();
            source.Volume = 0.4f;
            go.AddComponent<Music>().m_AudioSource = source;
            world.KeepAcrossScenes(go);
            go.SetActive(true);
        }
    }

    private static void Make<T>(World world, string name) where T : Component, new()
    {
        var go = world.CreateObject(name);
        world.KeepAcrossScenes(go);
        go.AddComponent<T>();
    }
}
