using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Menus;

/// <summary>
/// "gun_claim_anim" of a weapon or mech tile: the day's plain picture shrinks away while the item won (or the
/// coins paid instead) grows in its place.
/// </summary>
public class DailyRevealAnimation : Behaviour
{
    public const string ClaimAnimation = "gun_claim_anim";
    public const float Duration = 0.5f;

    public Image? hidden, revealed;

    Coroutine? running;

    public void Play(string animation)
    {
        if (animation != ClaimAnimation) return;
        if (running != null) StopCoroutine(running);
        running = StartCoroutine(Run());
    }

    /// <summary>The last frame at once: the item shown, the plain picture gone.</summary>
    public void ShowFinalPose(string animation)
    {
        if (animation != ClaimAnimation) return;
        if (running != null) StopCoroutine(running);
        running = null;
        Pose(1f);
    }

    System.Collections.IEnumerator Run()
    {
        for (float elapsed = 0f; elapsed < Duration; elapsed += Time.deltaTime)
        {
            Pose(elapsed / Duration);
            yield return null;
        }
        Pose(1f);
        running = null;
    }

    void Pose(float t)
    {
        if (hidden != null) hidden.rectTransform.localScale = new Vector3(Vector2.One * (1f - t), 1f);
        if (revealed == null) return;
        revealed.gameObject.SetActive(revealed.sprite != null);
        revealed.rectTransform.localScale = new Vector3(Vector2.One * t, 1f);
    }
}
