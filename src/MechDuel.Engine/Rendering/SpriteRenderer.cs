using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. A negative x scale mirrors it, as does <see cref="flipX"/>.
/// The material's "_FillValue" cuts it from the left (bars) and "_Arc1" leaves that many degrees of a ring empty.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    // The world box of the last test, kept while the transform, the sprite and the flips stay as they were:
    // most of an arena stands still, and a run that draws nothing needs only the box each frame.
    Rect box;
    Transform? boxTransform;
    Sprite? boxSprite;
    int boxPose;
    bool boxFlipX, boxFlipY;

    public override Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            return WorldBox(sprite);
        }
    }

    Rect WorldBox(Sprite s)
    {
        var t = transform;
        if (ReferenceEquals(t, boxTransform) && t.IsWorldPose(boxPose) && ReferenceEquals(s, boxSprite) && flipX == boxFlipX && flipY == boxFlipY)
            return box;
        box = Rect.Transformed(s.localMin, s.localMax, DrawMatrix());
        boxTransform = t;
        boxPose = t.worldPoseVersion;
        boxSprite = s;
        boxFlipX = flipX;
        boxFlipY = flipY;
        return box;
    }

    Matrix3x2 DrawMatrix()
    {
        var m = transform.LocalToWorld;
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        return m;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        boxTransform = null;
    }

    internal override bool AppendTo(DrawList list, in Rect view)
    {
        var s = sprite;
        if (s == null || color.a <= 0f) return false;
        if (!WorldBox(s).Overlaps(view)) return false;
        if (list.visibilityOnly) return true;
        var m = DrawMatrix();

        ref var item = ref list.AddWorld(this, transform.position.Z);
        item.kind = DrawItemKind.Sprite;
        item.sprite = s;
        item.transform = m;
        item.localMin = s.localMin;
        item.localMax = s.localMax;
        var mat = sharedMaterial;
        item.color = mat == null ? color : color * mat.color;
        item.blend = mat?.blendMode ?? BlendMode.Alpha;
        item.fillAmount = 1f;
        if (mat != null)
        {
            if (mat.TryGetFloat(Material.FillValueProperty, out var fill))
            {
                item.fillMethod = FillMethod.Horizontal;
                item.fillAmount = Math.Clamp(fill, 0f, 1f);
            }
            else if (mat.TryGetFloat(Material.ArcProperty, out var arc))
            {
                item.fillMethod = FillMethod.Radial360;
                item.fillOrigin = 2;
                item.fillClockwise = true;
                item.fillAmount = Math.Clamp(1f - arc / 360f, 0f, 1f);
            }
        }
        return true;
    }
}
