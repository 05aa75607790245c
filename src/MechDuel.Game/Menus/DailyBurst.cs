/*
 * Play starts a coroutine that poses the picture once per frame from elapsed time, then switches
 * the whole object off.
 */
using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.Menus;

/// <summary>A claimed tile's burst of coins or gems: its picture grows out of the tile and fades.</summary>
public class DailyBurst : Behaviour
{
    public const float Duration = 0.6f;
    public const float Growth = 1.8f;

    public Image? image;

    public void Play()
    {
        // Without this, a second Play would leave two runs posing the same picture.
        StopAllCoroutines();
        StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        for (float elapsed = 0f; elapsed < Duration; elapsed += Time.deltaTime)
        {
            Pose(elapsed / Duration);
            yield return null;
        }
        gameObject.SetActive(false);
    }

    void Pose(float t)
    {
        if (image == null) return;
        // Halfway, t = 0.5 gives scale 1.4 and alpha 0.5.
        float scale = 1f + (Growth - 1f) * t;
        image.rectTransform.localScale = new Vector3(scale, scale, 1f);
        image.SetAlpha(1f - t);
    }
}
