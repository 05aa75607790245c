using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// One tile of the status-effect row: the effect's icon over a strip that slides out of the tile as the
/// effect's time runs down. It says once when the time is up; whoever made it takes it away.
/// </summary>
public class UI_StatusEffect : Behaviour
{
    /// <summary>The countdown strip; only its x moves.</summary>
    public RectTransform? fillTransform;
    public Image? icon;
    /// <summary>The strip's place with the whole time left and with none.</summary>
    public Vector3 startPos, endPos;
    public float fillRange;
    public float duration;
    public float timeLeft;
    public bool timeElapsed;
    /// <summary>The side the tile was made for (true: the right-hand one).</summary>
    public bool player;
    public PowerUpType type;

    public event Action<UI_StatusEffect>? OnTimerFinished;

    protected override void Awake() => fillRange = endPos.X - startPos.X;

    public void SetUp(bool side, PowerUpType effectType, Sprite? iconSprite, float startValue)
    {
        player = side;
        type = effectType;
        duration = timeLeft = startValue;
        if (icon != null)
        {
            icon.sprite = iconSprite;
            // An effect without a picture leaves the tile plain rather than showing a blank block.
            icon.enabled = iconSprite != null;
        }
    }

    protected override void Update()
    {
        if (timeElapsed) return;
        UpdateBar();
        timeLeft -= Time.deltaTime;
        if (timeLeft <= 0f)
        {
            timeElapsed = true;
            OnTimerFinished?.Invoke(this);
        }
    }

    public void UpdateBar()
    {
        if (fillTransform == null) return;
        float used = duration > 0f ? 1f - timeLeft / duration : 1f;
        fillTransform.anchoredPosition = new Vector2(fillRange * used, fillTransform.anchoredPosition.Y);
    }

    /// <summary>The whole time again, as when the same effect is picked up anew.</summary>
    public void ResetProgress()
    {
        timeLeft = duration;
        timeElapsed = false;
    }
}
