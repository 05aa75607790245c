using MechDuel.Engine;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// The logo stays up for its whole fade and hands over to "Loading" only once that scene has loaded in the
/// background; the loading bar's fill slides in from the left.
/// </summary>
public class LogoAndLoadingBarTests : LaunchTestBase
{
    [Theory]
    // fade seconds, frames the background load of "Loading" takes
    [InlineData(0.5f, 90)]    // the fade is shorter than the load: the switch waits for the load
    [InlineData(2f, 3)]       // the fade is longer than the load: the loaded scene is held until the fade ends
    [InlineData(1f, 60)]      // both end together
    public void The_logo_hands_over_when_both_the_fade_and_the_load_are_done(float fadeSeconds, int loadFrames)
    {
        Launch(beforeBoot: r => r.Options.AsyncLoadFrames = loadFrames);
        var logo = EngineObject.FindObjectOfType<SplashScreenLogo>()!;
        logo.animSpeed = 1f / fadeSeconds;
        var cover = logo.darkBackground!;
        Assert.Equal(logo.startColor, cover.color);

        int frame = 0, fadeDone = -1, loadReady = -1;
        float halfwayAlpha = -1f;
        while (ActiveScene == LogoScene.Name && frame < 600)
        {
            Tick();
            frame++;
            // A load that ends after the fade is switched to in the frame it ends.
            if (ActiveScene != LogoScene.Name)
            {
                if (loadReady < 0) loadReady = frame;
                break;
            }
            if (fadeDone < 0 && logo.time >= 1f) fadeDone = frame;
            if (loadReady < 0 && logo.asyncOperation is { progress: >= 0.89f }) loadReady = frame;
            if (halfwayAlpha < 0f && frame * Frame >= fadeSeconds / 2f) halfwayAlpha = cover.color.a;
            Assert.False(logo.asyncOperation?.isDone ?? false);
        }

        Assert.Equal(SceneNames.Loading, ActiveScene);
        Assert.True(fadeDone > 0 && loadReady > 0, $"both the fade and the load ended while the logo was up ({fadeDone}, {loadReady}, {frame})");
        Assert.InRange(frame, Math.Max(fadeDone, loadReady), Math.Max(fadeDone, loadReady) + 2);
        Assert.InRange(loadReady, loadFrames, loadFrames + 3);
        Assert.InRange(fadeDone * Frame, fadeSeconds - 2 * Frame, fadeSeconds + 2 * Frame);
        Assert.InRange(halfwayAlpha, 0.4f, 0.6f);   // the cover fades evenly from the start colour to the end colour
    }

    [Theory]
    // progress handed to the bar, where the fill's left edge ends (in widths of the bar)
    [InlineData(0f, -1f)]
    [InlineData(0.25f, -0.75f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.5f, -1f)]
    public void The_bar_fill_slides_in_from_the_left(float progress, float widths)
    {
        Launch();
        runtime.Scenes.LoadNow(LoadingScene.Name);
        var loading = EngineObject.FindObjectOfType<SplashScreenLoading>()!;
        var fill = loading.progressBar!;
        float width = fill.rect.width;
        Assert.Equal(LoadingScene.BarSize.X, width);

        loading.UpdateProgressBar(progress);

        Assert.Equal(widths * width, fill.anchoredPosition.X, 3);
        Assert.Equal(0f, fill.anchoredPosition.Y);
    }

    [Fact]
    public void The_bar_follows_the_load_of_the_next_scene()
    {
        ProfileFiles.Store(dataDir, p => { p.RODOAccepted = true; p.showTutorial = false; });
        Launch(beforeBoot: r => r.Options.AsyncLoadFrames = 30);
        RunUntil(() => ActiveScene == SceneNames.Loading, 5f, "the switch to Loading");
        var loading = EngineObject.FindObjectOfType<SplashScreenLoading>()!;
        var fill = loading.progressBar!;
        RunUntil(() => loading.nextScene != null, 5f, "the main menu's load");
        var positions = new List<float>();
        while (ActiveScene == SceneNames.Loading)
        {
            positions.Add(fill.anchoredPosition.X);
            Tick();
        }

        Assert.Equal(positions.Order(), positions);   // it only ever moves right
        Assert.True(positions[^1] > -0.2f * fill.rect.width, "near the end of the load the bar is nearly full");
        Assert.Equal(1, mainMenuLoads);
    }
}
