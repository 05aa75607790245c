using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.Scenes;

/// <summary>Flies back and forth past the edges of the view, turning by the sign of its x scale.</summary>
public sealed class ShowcaseSceneDrone : Behaviour
{
    public float halfRange { get; set; } = 13f;

    public float speed { get; set; } = 3f;

    public float height { get; set; } = 5f;

    float direction = 1f;

    protected override void Update()
    {
        var p = transform.position;
        p.X += direction * speed * Time.deltaTime;
        if (MathF.Abs(p.X) > halfRange)
        {
            p.X = MathF.Sign(p.X) * halfRange;
            direction = -direction;
        }
        p.Y = height + 0.3f * MathF.Sin(Time.time * 3f);
        transform.position = p;
        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(s.X) * direction, s.Y, s.Z);
    }
}
