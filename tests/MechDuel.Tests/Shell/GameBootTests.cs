/*
 * Runs the whole start-up on a fresh runtime and inspects what it leaves behind, then contrasts it
 * with registering two scenes alone. The first test passes a list's Add as the progress callback,
 * so the reported fractions are kept in order and can be judged afterwards, together with the
 * captured log.
 */
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Templates;

namespace MechDuel.Tests.Shell;

/// <summary>The game's one start-up: what it leaves in place, the loading frame it keeps told, and what a scene registers on its own.</summary>
public class GameBootTests : GameTestBase
{
    [Fact]
    public void The_start_up_leaves_the_scenes_templates_icons_sounds_and_language_in_place_with_every_manager_made_on_purpose()
    {
        var progress = new List<float>();
        GameBoot.Start(runtime, progress.Add);

        Assert.True(runtime.Scenes.IsRegistered(MatchScene.Name));
        Assert.True(runtime.Scenes.IsRegistered(ShowcaseScene.Name));
        foreach (var path in new[] { MechTemplates.PlayerMechPath, MechTemplates.EnemyMechPath, MechExplosionTemplate.Path, LoadingCanvasController.TemplatePath })
            Assert.True(runtime.Resources.HasTemplate(path), $"no template '{path}'");
        // The resource path must hand out the very object the icon table holds, not an equal copy;
        // the sounds below are held to the same rule.
        Assert.All(GameIcons.Paths, path => Assert.Same(GameIcons.Get(path), runtime.Resources.Load<Sprite>(path)));
        Assert.All(GameSounds.Names, name => Assert.Same(GameSounds.Get(name), runtime.Resources.Load<AudioClip>(GameSounds.ResourcePrefix + name)));
        Assert.True(LanguageController.HasInstance);
        // A manager made by a mere first access logs this line, so its absence shows that the
        // start-up creates its managers explicitly.
        Assert.DoesNotContain(Log.Captured, l => l.Message.StartsWith("[Singleton] An instance of "));
        Assert.DoesNotContain(Log.Captured, l => l.Level is LogLevel.Error or LogLevel.Warning);

        // The loading bar only grows, and the start-up fills it.
        Assert.NotEmpty(progress);
        // The sorted distinct values must equal the raw list, so a repeat fails as well as a drop:
        // 0.2, 0.5, 0.5 would not pass.
        Assert.Equal(progress.Distinct().Order(), progress);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_scene_registers_only_itself()
    {
        MatchScene.Register(runtime.Scenes);
        ShowcaseScene.Register(runtime.Scenes);

        Assert.Empty(runtime.Resources.TemplatePaths);
        Assert.Equal(new[] { MatchScene.Name, ShowcaseScene.Name }.Order(), runtime.Scenes.RegisteredNames.Order());
    }
}
