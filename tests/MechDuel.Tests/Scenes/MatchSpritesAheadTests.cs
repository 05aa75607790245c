using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Hazards;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// What first shows mid-fight (every kind of crate, the counter's digits, the blades and their timer) is asked
/// of the renderer while the versus panel is still up, so none of it holds up the frame it first appears in.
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

        Assert.Equal(safeLook ? 8 : 0, shown.Count(s => s.where.EndsWith("KindBadge")));
        var notAsked = shown.Where(s => !asked.Contains(s.sprite)).Select(s => $"{s.where}: {s.sprite.name}").ToArray();
        Assert.Empty(notAsked);
    }
}
