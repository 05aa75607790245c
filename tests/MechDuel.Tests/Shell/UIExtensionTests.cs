/*
 * Checks small helpers that change one component of a UI value and leave the others as they were:
 * x or y of an anchored position, and the alpha of an image or a text. The position tests share
 * MakeRect, which gives a rectangle a known starting point of (3, 4) under a canvas.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Tests.Shell;

public class UIExtensionTests : GameTestBase
{
    static RectTransform MakeRect()
    {
        var canvas = new GameObject("canvas", typeof(Canvas));
        var go = new GameObject("bar", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas.transform, false);
        // Anchored at the parent's lower-left corner, so anchored and local positions differ.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        // Both parts are non-zero and different, so a helper that cleared or swapped the other
        // axis would be caught.
        rt.anchoredPosition = new Vector2(3f, 4f);
        return rt;
    }

    [Fact]
    public void SetAnchoredPosX_replaces_only_x_of_the_anchored_position()
    {
        var rt = MakeRect();
        var localBefore = rt.localPosition;
        rt.SetAnchoredPosX(-475f);
        Assert.Equal(new Vector2(-475f, 4f), rt.anchoredPosition);
        Assert.Equal(localBefore.Y, rt.localPosition.Y);
        // Moving from 3 to -475 is a shift of -478, and the local position must shift by the same
        // amount though its own start differs.
        Assert.Equal(localBefore.X - 478f, rt.localPosition.X, 3);
    }

    [Fact]
    public void SetAnchoredPosY_replaces_only_y_of_the_anchored_position()
    {
        var rt = MakeRect();
        rt.SetAnchoredPosY(-9.5f);
        Assert.Equal(new Vector2(3f, -9.5f), rt.anchoredPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void SetAlpha_replaces_only_the_alpha_of_an_image_or_a_text(float alpha)
    {
        var go = new GameObject("overlay", typeof(Image));
        var image = go.GetComponent<Image>()!;
        image.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        image.SetAlpha(alpha);
        // The three colour parts differ from each other and from the old alpha, so a mixed-up
        // channel shows.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), image.color);

        var text = new GameObject("label", typeof(Text)).GetComponent<Text>()!;
        text.color = Color.red;
        text.SetAlpha(alpha);
        Assert.Equal(Color.red with { a = alpha }, text.color);
    }
}
