using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Scenes;

/// <summary>
/// Holds the match camera at its wide start view until the first mech is in its targets, so it does not
/// zoom in on an empty arena behind the versus panel and then have to zoom out again as the mechs appear.
/// </summary>
public sealed class MatchCameraStart : Behaviour
{
    public CameraController? cameraController;

    protected override void Update()
    {
        if (cameraController == null || cameraController.targets.Count == 0) return;
        cameraController.enabled = true;
        enabled = false;
    }
}
