using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// What first shows mid-fight (every kind of crate, the counter's digits, the blades and their timer, the pause
/// and result panels) is asked of the renderer while the versus panel is still up, so none of it holds up the
/// frame it first appears in.
/// </summary>
public class MatchSpritesAheadTests : MatchSceneTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everything_that_appears_mid_fight_is_asked_for_before_the_fight(bool safeLook)
    {
        PlayerSettings.current.colourBlindSafe = safeLook;
        StartMatch(prepare: BladesNeverCome);
        Tick();
        Assert.False(Fighting);
        var asked = new List<Sprite>();
        RenderingSystem.Current.warmUp.TakeAll(asked);

        RunUntil(() => Fighting, 10f, "the fight");
        var drops = EngineObject.FindObjectOfType<DropManager>()!;
        var crates = Enum.GetValues<PowerUpType>().Select((kind, i) => drops.GetSpecificDrop(kind, new Vector3(-7f + 2f * i, 4f, 0f))!).ToArray();
        var shredder = EngineObject.FindObjectOfType<ShredderController>()!;
        var shown = new List<(string where, Sprite sprite)>();
        void Add(GameObject root)
        {
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.sprite != null) shown.Add((root.name + "/" + r.name, r.sprite));
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                if (image.sprite != null) shown.Add((root.name + "/" + image.name, image.sprite));
        }
        foreach (var crate in crates) Add(crate.gameObject);
        Add(shredder.leftKnife!.gameObject);
        Add(shredder.rightKnife!.gameObject);
        Add(shredder.zoneTimer!.timerRoot!);
        Add(shredder.zoneTimer.warningPanel!);
        foreach (var digit in manager.counterController!.numbersSprite) shown.Add(("counter", digit));
        // The first pause and the end of the fight open panels that were hidden until then.
        Add(EngineObject.FindObjectOfType<UI_PauseController>(includeInactive: true)!.gameObject);
        Add(manager.endGameController!.gameObject);
        Add(manager.winGamePanel!);
        Add(manager.loseGamePanel!);
        Add(manager.firstLosePanel!.gameObject);

        Assert.Equal(safeLook ? 8 : 0, shown.Count(s => s.where.EndsWith("KindBadge")));
        var notAsked = shown.Where(s => !asked.Contains(s.sprite)).Select(s => $"{s.where}: {s.sprite.name}").ToArray();
        Assert.Empty(notAsked);
    }

    /// <summary>
    /// The frame the versus panel closes brings both mechs with their gun sights, guns, gauges, markers and
    /// avatars, and the first shots bring the bullets, trails and flashes: none of it may be new to the
    /// renderer then. Everything drawn from the mechs' arrival through a few seconds of firing was either on
    /// screen before or asked for while the versus panel showed.
    /// </summary>
    [Theory]
    [InlineData("Driller", "Scatter", false)]
    [InlineData("Hornet", "Lancer", false)]
    [InlineData("Mauler", "Twinfang", true)]
    [InlineData("Tempest", "Nova", true)]
    public void Nothing_the_mechs_and_their_shots_draw_is_new_after_the_versus_panel(string playerGun, string enemyGun, bool safeLook)
    {
        PlayerSettings.current.colourBlindSafe = safeLook;
        StartMatch(prepare: arena =>
        {
            BladesNeverCome(arena);
            Profile.weapons.SetWeapon(playerGun);
            var enemyWeapon = GameDataManager.instance!.GetWeaponByTitle(enemyGun.ToLowerInvariant())!;
            foreach (var enemy in arena.arenaEnemys)
            {
                enemy.weapons.Clear();
                enemy.weapons.Add(enemyWeapon);
            }
        });
        new GameObject("DemoFire").AddComponent<MatchDemoDriver>().keepAlive = true;

        var known = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var asked = new List<Sprite>();
        var warmUp = RenderingSystem.Current.warmUp;
        var drawing = RenderingSystem.Current.drawList;
        void Seen(HashSet<Sprite> into)
        {
            foreach (ref readonly var item in drawing.worldItems)
                if (item.sprite is VectorSprite sprite) into.Add(sprite);
            foreach (ref readonly var item in drawing.screenItems)
                if (item.sprite is VectorSprite sprite) into.Add(sprite);
        }
        for (int frame = 0; manager.playerMechInstance == null; frame++)
        {
            Tick();
            Assert.True(frame < 10 * 60, "the mechs did not arrive");
            if (manager.playerMechInstance == null) Seen(known);
            warmUp.TakeAll(asked);
        }
        known.UnionWith(asked);

        var later = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        Seen(later);
        RunUntil(() => Fighting, 10f, "the fight");
        int shots = 0;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            Tick();
            Seen(later);
            shots = Math.Max(shots, EngineObject.FindObjectsOfType<BulletScript>().Length);
        }
        Assert.True(shots > 0, "nobody fired");
        var news = later.Where(s => !known.Contains(s)).Select(s => s.name).Distinct().Order().ToArray();
        Assert.True(news.Length == 0, "new after the versus panel: " + string.Join(", ", news));
    }
}
