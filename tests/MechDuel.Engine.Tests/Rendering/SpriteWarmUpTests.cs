/*
 * Follows sprites through the warm-up queue, from Add or AddDrawnBy to the TakeAll that a backend
 * would make. The queue belongs to the current rendering system, and taking empties it, so each
 * call of Taken shows only what was added since the last.
 */
using System.Numerics;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>Sprites asked for ahead of their first drawing reach the backend once each, and only a drawing backend.</summary>
public class SpriteWarmUpTests : EngineTestBase
{
    static SpriteWarmUp WarmUp => RenderingSystem.Current.warmUp;

    static List<Sprite> Taken()
    {
        var taken = new List<Sprite>();
        WarmUp.TakeAll(taken);
        return taken;
    }

    [Fact]
    public void Each_sprite_is_handed_over_once_in_the_order_asked()
    {
        var a = RenderingFixture.Square("a");
        var b = RenderingFixture.Square("b");
        WarmUp.Add(new Sprite?[] { a, null, b, a });
        Assert.Equal(new Sprite[] { a, b }, Taken());

        // This sprite was already handed over, so it must be remembered after the queue was
        // emptied; only c comes out next.
        WarmUp.Add(a);
        var c = RenderingFixture.Square("c");
        WarmUp.Add(c);
        Assert.Equal(new Sprite[] { c }, Taken());
        Assert.Empty(Taken());
    }

    [Fact]
    public void An_object_gives_the_sprites_of_its_renderers_images_and_particles_hidden_ones_included()
    {
        var root = new GameObject("panel");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        // Switched off before its components are added, so the search must include inactive
        // children to find box and plate.
        hidden.SetActive(false);
        var box = hidden.AddComponent<SpriteRenderer>();
        box.sprite = RenderingFixture.Square("box");
        UIFactory.CreateImage("plate", hidden.transform, Vector2.Zero, new Vector2(10f, 10f), RenderingFixture.Square("plate"));
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.sprite = RenderingFixture.Square("spark");
        // This renderer has no sprite and must add nothing to the list.
        root.AddComponent<SpriteRenderer>();
        var elsewhere = RenderingFixture.MakeSprite("elsewhere", Vector3.Zero);

        WarmUp.AddDrawnBy(root);

        var names = Taken().Select(s => s.name).ToArray();
        // Names are sorted first, so the test does not fix an order of search.
        Assert.Equal(new[] { "box", "plate", "spark" }, names.Order());
        Assert.DoesNotContain(elsewhere.sprite!.name, names);
    }

    [Fact]
    public void A_backend_that_never_draws_hears_of_none()
    {
        ((HeadlessBackend)runtime.Backend).UsesDrawList = false;
        WarmUp.Add(RenderingFixture.Square("crate"));
        Assert.Equal(0, WarmUp.waitingCount);

        ((HeadlessBackend)runtime.Backend).UsesDrawList = true;
        // A count of 1 shows that the earlier crate was dropped when added, not held back until
        // drawing began.
        WarmUp.Add(RenderingFixture.Square("crate"));
        Assert.Equal(1, WarmUp.waitingCount);
    }
}
