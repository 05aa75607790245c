using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Menus;

/// <summary>
/// One arena's tile in the arena picker: its name, the fights won, its icon, and one of three looks —
/// locked (padlock, not pressable), normal, or boss (the next fight here is the boss fight).
/// </summary>
public class ChapterRepresentation : Behaviour
{
    public Button? Button;
    public Text? ChapterInfo;
    public Text? ChapterBossInfo;
    public Text? ChapterLevel;
    public Image? NormalIcon;
    public Image? BossIcon;
    public Image? LockIcon;
    public GameObject? NormalFrame;
    public GameObject? BossFrame;
    public GameObject? NormalBG;
    public GameObject? BossBG;
    public GameObject? TutorialGlow;

    /// <summary>The arena name, shown in the normal and in the boss look alike.</summary>
    public void SetInfo(string info)
    {
        if (ChapterInfo != null) ChapterInfo.text = info;
        if (ChapterBossInfo != null) ChapterBossInfo.text = info;
    }

    public void SetLevel(string level)
    {
        if (ChapterLevel != null) ChapterLevel.text = level;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (NormalIcon == null) return;
        NormalIcon.sprite = sprite;
        NormalIcon.enabled = true;
    }

    public void ToggleIcons(bool isBoss)
    {
        BossIcon?.gameObject.SetActive(isBoss);
        BossFrame?.SetActive(isBoss);
        BossBG?.SetActive(isBoss);
        NormalBG?.SetActive(!isBoss);
        NormalFrame?.SetActive(!isBoss);
    }

    public void SetLocked(Sprite? sprite)
    {
        SetIcon(sprite);
        if (Button != null) Button.interactable = false;
        LockIcon?.gameObject.SetActive(true);
        ToggleIcons(false);
    }

    public void SetNormal(Sprite? sprite)
    {
        SetIcon(sprite);
        ToggleIcons(false);
    }

    public void SetBoss(Sprite? sprite)
    {
        SetIcon(sprite);
        ToggleIcons(true);
    }

    /// <summary>Whether the tile shows the boss look.</summary>
    public bool IsBossLook => BossFrame != null && BossFrame.activeSelf;

    public bool IsLocked => LockIcon != null && LockIcon.gameObject.activeSelf;
}
