using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Shell;

/// <summary>
/// The logo scene: the background fades from <see cref="startColor"/> to <see cref="endColor"/> while
/// "Loading" is prepared in the background with its switch held back. The switch is released once the fade
/// has run its whole length, so the logo stays up for the fade even when the load is done sooner, and a
/// load that takes longer than the fade is waited for.
/// </summary>
public class SplashScreenLogo : Behaviour
{
    public Image? darkBackground;
    public Color startColor = Color.black;
    public Color endColor = Color.clear;
    /// <summary>Fade progress per second: the fade lasts 1 / animSpeed seconds.</summary>
    public float animSpeed = 1f;

    public float time;
    /// <summary>The hand-over to "Loading" has been released; nothing more is done.</summary>
    public bool rivers;
    public bool loadingIsLoaded;
    public AsyncOperation? asyncOperation;

    protected override void Start() => StartCoroutine(LoadLoadingScene());

    IEnumerator LoadLoadingScene()
    {
        yield return null;
        asyncOperation = SceneManager.LoadSceneAsync(SceneNames.Loading);
        if (asyncOperation == null) yield break;
        asyncOperation.allowSceneActivation = false;
        while (asyncOperation.progress < 1f)
        {
            loadingIsLoaded = true;
            yield return new WaitForEndOfFrame();
        }
    }

    protected override void Update()
    {
        if (rivers) return;
        time += Time.deltaTime * animSpeed;
        float t = Math.Clamp(time, 0f, 1f);
        if (darkBackground != null) darkBackground.color = Color.Lerp(startColor, endColor, t);
        if (time < 1f || !loadingIsLoaded) return;
        time = 1f;
        rivers = true;
        if (asyncOperation != null) asyncOperation.allowSceneActivation = true;
    }
}
