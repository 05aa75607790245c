using MechDuel.Engine;
using MechDuel.Engine.Animation;

namespace MechDuel.Game.DevTools;

/// <summary>
/// A developer's check of a skeleton's skins and slots: at start it logs the skin names on one line and
/// hides the right forearm and hand; the R key puts the space pirate skin on. The hidden slots stay
/// hidden through the skin change.
/// </summary>
public class SkeletonTest : Behaviour
{
    public const KeyCode SkinKey = KeyCode.R;
    public const string SkinName = "skin_004_spackePirate";
    public const string SkinsLinePrefix = "Skeleton skins: ";

    /// <summary>Slots whose names contain one of these are hidden.</summary>
    public static readonly IReadOnlyList<string> HiddenSlotParts = new[] { "forearm_R", "hand_R" };

    public SkeletonRenderer? skeletonRenderer;

    protected override void Start()
    {
        skeletonRenderer ??= GetComponentInChildren<SkeletonRenderer>();
        if (skeletonRenderer is not { valid: true })
        {
            Log.Warning($"SkeletonTest on '{name}' has no skeleton to test.");
            enabled = false;
            return;
        }
        var skeleton = skeletonRenderer.skeleton;
        Log.Info(SkinsLinePrefix + string.Join(", ", skeleton.data.skins.Select(s => s.name)));
        foreach (var slot in skeleton.slots)
            if (HiddenSlotParts.Any(part => slot.name.Contains(part, StringComparison.Ordinal)))
                slot.attachment = null;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(SkinKey) || skeletonRenderer is not { valid: true }) return;
        var skeleton = skeletonRenderer.skeleton;
        if (skeleton.data.FindSkin(SkinName) == null)
        {
            Log.Warning($"Skeleton '{skeleton.data.name}' has no skin '{SkinName}'; the skin stays '{skeleton.skin?.name}'.");
            return;
        }
        skeleton.SetSkin(SkinName);
    }
}
