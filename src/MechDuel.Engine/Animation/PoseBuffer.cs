using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// A copy of everything animations write into a skeleton (bone poses, slot tints and keyed pictures),
/// kept so two poses can be blended while one animation fades into the next. Sized once per skeleton
/// data, so blending allocates nothing.
/// </summary>
internal sealed class PoseBuffer
{
    readonly float[] bones;
    readonly Color[] tints;
    readonly bool[] keyed;
    readonly Attachment?[] pictures;

    public PoseBuffer(SkeletonData data)
    {
        bones = new float[data.bones.Count * 5];
        tints = new Color[data.slots.Count];
        keyed = new bool[data.slots.Count];
        pictures = new Attachment?[data.slots.Count];
    }

    public void Capture(Skeleton skeleton)
    {
        var bs = skeleton.bones;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            int k = i * 5;
            bones[k] = b.x;
            bones[k + 1] = b.y;
            bones[k + 2] = b.rotation;
            bones[k + 3] = b.scaleX;
            bones[k + 4] = b.scaleY;
        }
        var ss = skeleton.slots;
        for (int i = 0; i < ss.Count; i++)
        {
            tints[i] = ss[i].tint;
            keyed[i] = ss[i].attachmentKeyed;
            pictures[i] = ss[i].keyedAttachment;
        }
    }

    public void Restore(Skeleton skeleton)
    {
        var bs = skeleton.bones;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            int k = i * 5;
            b.x = bones[k];
            b.y = bones[k + 1];
            b.rotation = bones[k + 2];
            b.scaleX = bones[k + 3];
            b.scaleY = bones[k + 4];
        }
        var ss = skeleton.slots;
        for (int i = 0; i < ss.Count; i++)
        {
            ss[i].tint = tints[i];
            ss[i].attachmentKeyed = keyed[i];
            ss[i].keyedAttachment = pictures[i];
        }
    }

    /// <summary>
    /// Moves the skeleton's pose toward this one by <paramref name="weight"/> (1: this pose, 0: the skeleton's).
    /// Pictures switch at half way.
    /// </summary>
    public void BlendInto(Skeleton skeleton, float weight)
    {
        var bs = skeleton.bones;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            int k = i * 5;
            b.x += (bones[k] - b.x) * weight;
            b.y += (bones[k + 1] - b.y) * weight;
            b.rotation += (bones[k + 2] - b.rotation) * weight;
            b.scaleX += (bones[k + 3] - b.scaleX) * weight;
            b.scaleY += (bones[k + 4] - b.scaleY) * weight;
        }
        var ss = skeleton.slots;
        for (int i = 0; i < ss.Count; i++)
        {
            var s = ss[i];
            s.tint = Color.Lerp(s.tint, tints[i], weight);
            if (weight >= 0.5f)
            {
                s.attachmentKeyed = keyed[i];
                s.keyedAttachment = pictures[i];
            }
        }
    }
}
