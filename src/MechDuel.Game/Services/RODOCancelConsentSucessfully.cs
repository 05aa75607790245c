using System.Collections;
using MechDuel.Engine;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Services;

/// <summary>
/// The withdrawal confirmation: clears the stored consent at once and stops every analytics and
/// attribution event from being recorded, says so for <see cref="waitSeconds"/>, then makes way for a new
/// consent panel. The services already running stay up, but get nothing until the player agrees again.
/// </summary>
public class RODOCancelConsentSucessfully : Behaviour
{
    public const string TemplatePath = "Templates/RODO_CancelConsent_Sucessfully";

    /// <summary>The consent panel's template.</summary>
    public GameObject? RODO_Info;
    public float waitSeconds = 1f;

    protected override void Start() => StartCoroutine(Withdraw());

    IEnumerator Withdraw()
    {
        var preferences = UserPreferences.instance!;
        preferences.playerData.RODOAccepted = false;
        preferences.Save();
        ServiceEventLog.instance?.WithdrawConsent();
        yield return new WaitForSeconds(waitSeconds);
        Destroy(gameObject);
        if (RODO_Info != null) Instantiate(RODO_Info);
    }
}
