using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The side-view match camera. It follows the box around its targets (the two mechs) with a horizontal
/// dead zone, zooms between its limits toward a size that fits them, never shows anything beyond the
/// arena's side edges and keeps the arena's bottom on the bottom of the screen. At the end of a match
/// <see cref="CenterCameraOnPoint"/> makes it glide onto the winner. Runs in the late step, after the
/// mechs have moved.
/// </summary>
public class CameraController : Behaviour
{
    const float GlidePerFrame = 0.01f;

    public PathfindingGrid? grid;
    /// <summary>x: half-width of the follow dead zone; y: taken off the top of the targets' box when zooming.</summary>
    public Vector2 viewBoxSize = new(5f, 2f);
    public Vector2 offset;
    public float minOrthoSize = 5f;
    public float maxOrthoSize = 12f;
    /// <summary>
    /// How many times faster the view widens than it closes in: a mech flying off at full thrust is kept
    /// in view, while closing in again stays gentle (1 widens as slowly as it closes).
    /// </summary>
    public float zoomOutSpeed = 1f;
    /// <summary>Half-height of the view at the end of the glide onto the winner.</summary>
    public float endOfMatchOrthoSize = 1.3f;
    /// <summary>How far beside the centre of that view the winner stands, clear of the result panel in the middle.</summary>
    public float endOfMatchWinnerOffset = 4f;
    public List<Transform> targets = new();

    public Camera? camera;
    public Vector3 currentViewPos;
    public bool centerCameraOnPlayer;
    public Bounds bounds;
    public Vector3 centerPos;
    public Vector3 centerSize;
    // 1: the winner ends left of the view's centre, -1: right of it.
    float winnerSide = 1f;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void Start() => currentViewPos = transform.position;

    /// <summary>The box around the live targets' positions (NaN coordinates skipped); empty at the origin without any.</summary>
    public Bounds CalculateBounds()
    {
        if (targets.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i] == null) targets.RemoveAt(i);
        if (targets.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);

        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        foreach (var target in targets)
        {
            var p = target.position;
            if (!float.IsNaN(p.X))
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
            if (!float.IsNaN(p.Y))
            {
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        // A coordinate that was NaN on every target leaves that axis empty at 0.
        if (minX > maxX) minX = maxX = 0f;
        if (minY > maxY) minY = maxY = 0f;
        var center = new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, transform.position.Z);
        return new Bounds(center, new Vector3(maxX - minX, maxY - minY, 0f));
    }

    /// <summary>
    /// Glides from the view on the screen to one of <see cref="endOfMatchOrthoSize"/> around the point (the
    /// winner): the point's body in the middle of the height and <see cref="endOfMatchWinnerOffset"/> units left
    /// of the centre (right of it when the arena's right side leaves no room), so it stands beside the
    /// result panel wherever it is, a platform included.
    /// </summary>
    public void CenterCameraOnPoint(Transform point)
    {
        centerCameraOnPlayer = true;
        targets.Clear();
        targets.Add(point);
        minOrthoSize = endOfMatchOrthoSize;
        if (camera == null) return;
        float size = camera.orthographicSize;
        bounds = new Bounds(transform.position, new Vector3(2f * size * camera.aspect, 2f * size, 0f));
        centerSize = new Vector3(2f * endOfMatchOrthoSize * camera.aspect, 2f * endOfMatchOrthoSize, 0f);
        float rightmost = ArenaCentre().X + (grid != null ? grid.levelSize.X * 0.5f : float.PositiveInfinity) - endOfMatchOrthoSize * camera.aspect;
        winnerSide = point.position.X + endOfMatchWinnerOffset <= rightmost ? 1f : -1f;
        centerPos = GlideGoal(point);
    }

    Vector3 GlideGoal(Transform point)
    {
        var body = point.GetComponent<Collider2D>();
        var middle = body != null && body.enabled ? body.bounds.center : point.position;
        return new Vector3(point.position.X + winnerSide * endOfMatchWinnerOffset, middle.Y, transform.position.Z);
    }

    protected override void LateUpdate()
    {
        if (camera == null) return;
        if (centerCameraOnPlayer)
        {
            Glide();
            return;
        }
        bounds = CalculateBounds();

        FollowWithDeadZone();
        float startSize = camera.orthographicSize;
        Zoom(ZoomGoal());
        ClampToArenaSides();
        var arena = ArenaCentre();
        var size = grid != null ? grid.levelSize : Vector2.Zero;
        currentViewPos.Y = startSize + arena.Y - size.Y * 0.5f;
        transform.position = new Vector3(currentViewPos.X + offset.X, currentViewPos.Y + offset.Y, currentViewPos.Z);
    }

    /// <summary>
    /// The end-of-match glide: the view's centre and size each move 1% of the way to the final view per
    /// frame, so the winner, in view at both ends, stays in view on the way. The view keeps within the
    /// arena's sides and never drops below its bottom; it rises with a winner standing high.
    /// </summary>
    void Glide()
    {
        if (targets.Count > 0 && targets[0] != null) centerPos = GlideGoal(targets[0]);
        bounds.center = Vector3.Lerp(bounds.center, centerPos, GlidePerFrame);
        bounds.size = Vector3.Lerp(bounds.size, centerSize, GlidePerFrame);
        float size = MathF.Max(bounds.size.Y * 0.5f, 1e-3f);
        camera!.orthographicSize = size;
        currentViewPos = bounds.center;
        ClampToArenaSides();
        float bottom = ArenaCentre().Y - (grid != null ? grid.levelSize.Y * 0.5f : float.PositiveInfinity);
        currentViewPos.Y = MathF.Max(currentViewPos.Y, bottom + size);
        transform.position = currentViewPos;
    }

    void FollowWithDeadZone()
    {
        float away = bounds.center.X - currentViewPos.X;
        if (MathF.Abs(away) > viewBoxSize.X) currentViewPos.X += MathF.Sign(away) * (MathF.Abs(away) - viewBoxSize.X);
    }

    /// <summary>Big enough for the box, within the limits, and never wider than the arena.</summary>
    public float ZoomGoal()
    {
        float h = MathF.Max(bounds.size.Y * 0.5f + bounds.center.Y - viewBoxSize.Y, bounds.size.X * 0.5f);
        float goal = MathF.Max(minOrthoSize, h);
        if (grid != null && camera != null) goal = MathF.Min(goal, grid.levelSize.X * 0.5f / camera.aspect);
        return MathF.Min(goal, maxOrthoSize);
    }

    /// <summary>Closes on the goal at a rate proportional to the distance (widening <see cref="zoomOutSpeed"/> times faster); a step that would pass it waits.</summary>
    void Zoom(float goal)
    {
        float size = camera!.orthographicSize;
        float rate = goal > size ? zoomOutSpeed : 1f;
        float step = Time.deltaTime * rate * (goal - size);
        float next = size + step;
        bool passes = step > 0f ? next > goal : next < goal;
        if (!passes) camera.orthographicSize = next;
    }

    void ClampToArenaSides()
    {
        if (grid == null) return;
        float halfWidth = camera!.orthographicSize * camera.aspect;
        float centre = ArenaCentre().X;
        float low = centre - grid.levelSize.X * 0.5f + halfWidth;
        float high = centre + grid.levelSize.X * 0.5f - halfWidth;
        // A view wider than the arena cannot keep both edges out: it is centred on the arena instead.
        currentViewPos.X = low <= high ? Math.Clamp(currentViewPos.X, low, high) : centre;
    }

    Vector2 ArenaCentre()
    {
        if (grid == null) return Vector2.Zero;
        var p = grid.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
