using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Art;

namespace MechDuel.Game.Scenes;

/// <summary>A loot box on the floor that shakes and bursts open every few seconds, then rests again.</summary>
public sealed class ShowcaseSceneChest : Behaviour
{
    const float Period = 7f;

    SkeletonAnimation? figure;
    float untilNext = 2f;

    public string skin { get; set; } = "chest3";

    /// <summary>Times the box has started opening.</summary>
    public int openings { get; private set; }

    protected override void Start()
    {
        figure = ChestSkeleton.Create(skin, transform, "Figure");
        figure.sortingOrder = 6;
    }

    protected override void Update()
    {
        if (figure == null) return;
        untilNext -= Time.deltaTime;
        if (untilNext > 0f) return;
        untilNext = Period;
        openings++;
        figure.state.SetAnimation(0, ChestSkeleton.OpenAnimation, false);
        figure.state.AddAnimation(0, ChestSkeleton.IdleAnimation, true, 0f);
    }
}
