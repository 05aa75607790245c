using MechDuel.Engine;
using MechDuel.Engine.Animation;

namespace MechDuel.Game.Match.Mechs;

/// <summary>Hides parts of a skeleton when it first runs: every slot whose name contains one of the names loses its picture.</summary>
public class TurnOffSkeletonParts : Behaviour
{
    public SkeletonAnimation? skeletonAnimation;
    public List<string> hideSkeletonParts = new();

    protected override void Start() => Hide();

    public void Hide()
    {
        if (skeletonAnimation == null || !skeletonAnimation.valid) return;
        foreach (var slot in skeletonAnimation.skeleton.slots)
        {
            foreach (var part in hideSkeletonParts)
            {
                if (string.IsNullOrEmpty(part) || !slot.name.Contains(part, StringComparison.Ordinal)) continue;
                slot.attachment = null;
                slot.alpha = 0f;
            }
        }
    }
}
