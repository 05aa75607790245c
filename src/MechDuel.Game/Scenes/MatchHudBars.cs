using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Scenes;

/// <summary>Keeps the HUD's avatars hidden until a mech's icon has been put in them.</summary>
public sealed class MatchHudBars : Behaviour
{
    readonly List<Image> avatars = new();

    public void AddAvatar(Image avatar)
    {
        avatars.Add(avatar);
        avatar.enabled = avatar.sprite != null;
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < avatars.Count; i++)
        {
            bool shown = avatars[i].sprite != null;
            if (avatars[i].enabled != shown) avatars[i].enabled = shown;
        }
    }
}
