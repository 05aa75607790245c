using MechDuel.Engine;
using MechDuel.Game.Services;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development: opens the rewarded advertisement over whatever scene runs as soon as it has loaded, once,
/// so its screen can be seen and photographed without playing a match to its result.
/// </summary>
public class ShowAdWhenReady : Behaviour
{
    protected override void Update()
    {
        var ads = AdsManager.existing;
        if (ads == null || !ads.IsRewardLoaded) return;
        ads.ShowRewardAd();
        Destroy(gameObject);
    }
}
