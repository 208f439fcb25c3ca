using System.Globalization;
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The level selection: a backdrop, a title and a back button, then one list of level buttons per world.</summary>
public static class ClassicLevelLists
{
    public const int Columns = 10;
    /// <summary>
    /// Tiles of 3 on a pitch of 3.3 leave 0.3 between columns; rows are spaced by a further factor
    /// of 1.1, so 0.63 between them.
    /// </summary>
    public const float Tile = 3f;
    public const float Pitch = 3.3f;

    /// <summary>How a closed level's tile looks until the list opens it.</summary>
    public static readonly Color ClosedTint = new(0.55f, 0.55f, 0.6f);

    /// <summary>The stars on a solved level's tile: dark amber, to read on the yellow tile.</summary>
    public static readonly Color StarInk = new(0.42f, 0.2f, 0.02f);

    public static LevelManager Build(ClassicSceneContext ctx, out ScreenLayout layout)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var screen = Screen(world, "SelectLevelScreen", ctx.View, ClassicSprites.Backdrop, ScreenOrder);
        layout = screen.AddComponent<ScreenLayout>();
        var t = screen.Transform;
        // Named after the world shown when a list opens.
        var title = Label(world, t, "Title", "Select Level", Vector2.Zero, 3f, ScreenOrder + 2);
        ctx.Manager.levelListTitleTextMesh = title;
        layout.Add(title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -5f));
        var back = Icon(world, t, "Back", ClassicSprites.ButtonBack, Vector2.Zero, gm, nameof(GameManager.OnBackWorldButtonClick), ScreenOrder + 2);
        layout.Add(back.Transform, new Vector2(0f, 0f), new Vector2(5f, 5f));
        KeyMark(back, cancel: true);
        var lists = new Transform[ClassicWorlds.Count][];
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            var list = world.CreateObject("LevelList" + w, t);
            list.Transform.Position = new Vector3(0, 0, ButtonZ);
            lists[w] = Buttons(world, list.Transform, ClassicWorlds.LevelCount(w), gm);
            list.SetActive(false);
            layout.Add(list.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2f));
        }
        var levels = screen.AddComponent<LevelManager>();
        levels.Levels = lists[0];
        levels.LevelEasys = lists[1];
        levels.LevelMediums = lists[2];
        levels.LevelHards = lists[3];
        levels.LevelPyramid = lists[4];
        levels.LevelArab = lists[5];
        levels.LevelIce = lists[6];
        levels.LevelHalloween = lists[7];
        ctx.Manager.selectLevelScreenRef = screen;
        ctx.LevelSelectLayout = layout;
        return levels;
    }

    /// <summary>Buttons "1" to "count" in rows of ten; only the first is open until the list opens more.</summary>
    private static Transform[] Buttons(World world, Transform list, int count, GameObject gm)
    {
        var rows = (count + Columns - 1) / Columns;
        var buttons = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2((i % Columns - (Columns - 1) * 0.5f) * Pitch, ((rows - 1) * 0.5f - i / Columns) * Pitch * 1.1f);
            var b = Button(world, list, (i + 1).ToString(CultureInfo.InvariantCulture), ClassicSprites.LevelTile, at,
                new Vector2(Tile, Tile), gm, nameof(GameManager.OnLevelSelect), ScreenOrder + 2, sendTransform: true);
            var lockIcon = Sprite(world, b.Transform, ClassicNames.Lock, ClassicSprites.Lock, at, new Vector2(Tile * 0.6f, Tile * 0.6f), ScreenOrder + 3, ButtonZ);
            // The closed button takes no taps; its lock answers them instead.
            Catcher(lockIcon.GameObject, new Vector2(Tile, Tile));
            lockIcon.GameObject.AddComponent<LockShake>();
            lockIcon.GameObject.AddComponent<LockedTile>();
            var label = Label(world, b.Transform, ClassicNames.Text, (i + 1).ToString(CultureInfo.InvariantCulture), at + new Vector2(0, 0.3f), 1.4f, ScreenOrder + 3);
            // Filled in by the list from the stored best; empty until the level is solved.
            Label(world, b.Transform, LevelManager.Stars, "", at - new Vector2(0, 0.9f), 0.9f, ScreenOrder + 3, StarInk);
            var open = i == 0;
            lockIcon.GameObject.SetActive(!open);
            label.GameObject.SetActive(open);
            b.GetComponent<BoxCollider>()!.Enabled = open;
            if (!open)
            {
                b.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = ClosedTint;
            }
            buttons[i] = b.Transform;
        }
        return buttons;
    }
}
