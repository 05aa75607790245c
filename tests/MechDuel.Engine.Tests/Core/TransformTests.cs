/*
 * Checks the transform hierarchy: world poses worked out from local ones, reparenting, sibling
 * order, and finding objects and components. The central test reads a world matrix, changes a
 * value on the object or above it, and compares the new matrix with one that FromLocals rebuilds
 * from the local values, so a result kept too long shows as a difference. Rotations are single
 * angles in degrees, and the matrices cover x and y only.
 */
using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    /// <summary>
    /// Compares to four decimals, because sines and cosines in float are not exact: the cosine of
    /// 90 degrees comes out slightly off zero.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 0f, 0f);

        parent.position = new Vector3(10f, 5f, 0f);
        parent.localRotation = 90f;
        parent.localScale = new Vector3(2f, 2f, 1f);

        // The child's offset (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved
        // by (10, 5), which gives (10, 7).
        Near(new Vector3(10f, 7f, 0f), child.position);
        Assert.Equal(90f, child.rotation, 4);
        Near(new Vector3(2f, 2f, 1f), child.lossyScale);
    }

    /// <summary>The world matrix worked out from the local values up the hierarchy, with nothing kept.</summary>
    static Matrix3x2 FromLocals(Transform t)
    {
        // System.Numerics applies the left factor first, so a point is scaled, then turned, then
        // moved. In another order the object's own scale or rotation would also change its offset.
        var local = Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y) * Matrix3x2.CreateRotation(t.localRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(t.localPosition.X, t.localPosition.Y);
        // The parent's matrix goes on the right because it applies after the local one. The
        // recursion ends at the root, which has no parent.
        return t.parent == null ? local : local * FromLocals(t.parent);
    }

    /// <summary>
    /// Each text must match a case of the switch below; one without a case ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> LaterChanges() => new()
    {
        "own position", "own rotation", "own scale", "parent's position", "parent's rotation", "grandparent's scale",
        "a new parent that is scaled and turned", "the parent swapped for a rectangle transform and moved",
    };

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void A_world_pose_that_was_read_follows_any_later_change_of_its_own_or_a_parents_pose(string change)
    {
        var grandparent = new GameObject("g").transform;
        var parent = new GameObject("p").transform;
        parent.SetParent(grandparent, false);
        parent.localPosition = new Vector3(3f, 1f, 0f);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1f, 2f, 0f);
        child.localRotation = 20f;
        var other = new GameObject("o").transform;
        other.position = new Vector3(-5f, 4f, 0f);
        other.localRotation = 45f;
        other.localScale = new Vector3(2f, 3f, 1f);
        // Makes the engine work out the world pose before the change. Without this read, a pose
        // kept from earlier could not go stale and the test would prove little.
        _ = child.LocalToWorld;

        switch (change)
        {
            case "own position": child.localPosition = new Vector3(-4f, 0.5f, 0f); break;
            case "own rotation": child.localRotation = -70f; break;
            case "own scale": child.localScale = new Vector3(0.5f, 2f, 1f); break;
            case "parent's position": parent.position = new Vector3(9f, -3f, 0f); break;
            case "parent's rotation": parent.localRotation = 90f; break;
            case "grandparent's scale": grandparent.localScale = new Vector3(3f, 3f, 1f); break;
            case "a new parent that is scaled and turned":
                var before = child.position;
                child.SetParent(other);
                // Only the position is compared. The new parent is turned and scaled unevenly, and
                // the child's own scale and rotation cannot fully undo that.
                Near(before, child.position);
                break;
            case "the parent swapped for a rectangle transform and moved":
                // The added RectTransform takes the place of the object's transform. The variable
                // still refers to the old one, so the move below goes through child.parent.
                _ = parent.gameObject.AddComponent<MechDuel.Engine.UI.RectTransform>();
                Assert.IsType<MechDuel.Engine.UI.RectTransform>(child.parent);
                // Read again so that a pose worked out under the new parent exists before that
                // parent moves.
                _ = child.LocalToWorld;
                child.parent!.localPosition = new Vector3(-2f, 6f, 0f);
                break;
            default: throw new ArgumentException(change);
        }

        var expected = FromLocals(child);
        var actual = child.LocalToWorld;
        // A Matrix3x2 has six entries: the first two rows hold scale and rotation, the third the
        // translation, which is also the world position checked last.
        foreach (var (e, a) in new[] { (expected.M11, actual.M11), (expected.M12, actual.M12), (expected.M21, actual.M21), (expected.M22, actual.M22), (expected.M31, actual.M31), (expected.M32, actual.M32) })
            Assert.Equal(e, a, 4);
        Near(new Vector3(expected.M31, expected.M32, 0f), child.position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default_and_the_local_pose_when_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(4f, 0f, 0f);
        parent.localRotation = 30f;
        var a = new GameObject("a").transform;
        a.position = new Vector3(1f, 2f, 0f);
        var b = new GameObject("b").transform;
        b.localPosition = new Vector3(1f, 2f, 0f);

        a.SetParent(parent);
        // Here (1, 2) stays the local position, so b moves in the world to the point the parent
        // maps it to, while a stays where it was and gets new local values.
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1f, 2f, 0f), a.position);
        Near(new Vector3(1f, 2f, 0f), b.localPosition);
        Near(parent.TransformPoint(new Vector3(1f, 2f, 0f)), b.position);
        Near(new Vector3(1f, 2f, 0f), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(1f, 2f, 0f))));
    }

    [Fact]
    public void A_child_is_found_by_name_at_any_depth_and_by_path()
    {
        var root = new GameObject("Mech").transform;
        var body = new GameObject("Body").transform;
        var powerUps = new GameObject("PowerUps").transform;
        body.SetParent(root);
        powerUps.SetParent(body);

        Assert.Same(powerUps, root.FindDeepChild("PowerUps"));
        Assert.Same(powerUps, root.Find("Body/PowerUps"));
        // Find matches a bare name against direct children only; deeper objects need the path or
        // FindDeepChild.
        Assert.Null(root.Find("PowerUps"));
        Assert.Null(root.FindDeepChild("Missing"));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root);

        // Starting from a, b, c, this gives c, a, b. Child 1 is then a, and index 99 is limited to
        // the last place, which gives c, b, a.
        root.GetChild(2).SetAsFirstSibling();
        root.GetChild(1).SetSiblingIndex(99);

        Assert.Equal(new[] { "c", "b", "a" }, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Equal(0, root.Find("c")!.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Accepting this would close a loop, and any walk up the parents, such as the one in
        // FromLocals, would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var marker = leaf.AddComponent<Marker>();
        var top = root.AddComponent<Marker>();

        // The search begins with the object itself, so root finds its own marker before the
        // leaf's. The middle object has none and finds the leaf's below it and root's above it.
        Assert.Same(top, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, mid.GetComponentInChildren<Marker>());
        Assert.Same(top, mid.GetComponentInParent<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);
        // The leaf's own flag is untouched; it counts as inactive because an object above it is.
        mid.SetActive(false);
        Assert.DoesNotContain(marker, root.GetComponentsInChildren<Marker>());
        Assert.Contains(marker, root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Objects_are_found_by_type_tag_and_name_while_active()
    {
        var enemy = new GameObject("Enemy") { tag = "Enemy" };
        var marker = enemy.AddComponent<Marker>();
        Assert.Same(enemy, GameObject.FindWithTag("Enemy"));
        Assert.Same(enemy, GameObject.Find("Enemy"));
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>());

        enemy.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    public class Marker : Behaviour
    {
    }
}
