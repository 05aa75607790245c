namespace MechDuel.Game.AI;

// The fire decision.
public partial class AIController
{
    /// <summary>
    /// Every <c>updateShootStatusTime</c> seconds: fire by the state's chance when the aim target is in
    /// sight. While sight is blocked the gun holds and the test repeats every frame until it clears.
    /// </summary>
    void HandleShooting()
    {
        if (timeSinceLastShot >= Settings.updateShootStatusTime)
        {
            if (aimTarget == null || Blocked(aimTarget.position, SightPoint.position, sightBlockingMask))
            {
                inputState.isShooting = false;
            }
            else
            {
                float chance = currentState?.ShootingChance ?? Settings.shootChance;
                inputState.isShooting = chance >= Engine.GameRandom.Range(0, 101);
                timeSinceLastShot = 0f;
            }
        }
        timeSinceLastShot += FrameTime;
    }
}
