using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// Shows the HUD bar controllers' fill fractions on their images, once per frame after every writer has run,
/// and keeps the avatars hidden until a mech's icon has been put in them.
/// </summary>
public sealed class MatchHudBars : Behaviour
{
    readonly List<(Func<float> fill, Image image)> bars = new();
    readonly List<Image> avatars = new();

    public void Add(Func<float> fill, Image image) => bars.Add((fill, image));

    public void AddAvatar(Image avatar)
    {
        avatars.Add(avatar);
        avatar.enabled = avatar.sprite != null;
    }

    public int Count => bars.Count;

    protected override void LateUpdate()
    {
        for (int i = 0; i < bars.Count; i++)
        {
            var (fill, image) = bars[i];
            float value = Math.Clamp(fill(), 0f, 1f);
            if (image.fillAmount != value) image.fillAmount = value;
        }
        for (int i = 0; i < avatars.Count; i++)
        {
            bool shown = avatars[i].sprite != null;
            if (avatars[i].enabled != shown) avatars[i].enabled = shown;
        }
    }
}
