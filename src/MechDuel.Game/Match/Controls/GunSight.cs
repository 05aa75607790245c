using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// The ring around a mech that shows what is left in the magazine, or how far the reload has got: its
/// material's "_Arc1" is the empty arc in degrees, and its colour eases from green (ready) through yellow
/// and orange to red (empty). The sight turns with the aim; the ring itself stays upright so the arc
/// always starts at the top.
/// </summary>
public class GunSight : Behaviour
{
    public bool displayWhenShooting;
    public InputState inputState = new();
    public MechShooting? mechShooting;
    public GameObject? gunSightRepresentation;
    /// <summary>The ring; its material carries "_Arc1".</summary>
    public SpriteRenderer? fillCircleImage;
    public Color greenColor = new(0.35f, 0.9f, 0.4f, 0.85f);
    public Color yellowColor = new(0.98f, 0.88f, 0.3f, 0.85f);
    public Color ornageColor = new(1f, 0.58f, 0.2f, 0.85f);
    public Color redColor = new(0.95f, 0.25f, 0.2f, 0.85f);
    /// <summary>Colour changes per second.</summary>
    public float changeColorAnimSpeed = 1f;

    public int state = 4;
    public int lastState = 4;
    /// <summary>The empty arc, in degrees.</summary>
    public int fillAmount;
    public float fillPercent;
    public bool changeColor;
    public float changeColorAnimTimer;
    public Vector2 lastAimDirection;

    protected override void Start()
    {
        state = 4;
        lastState = 4;
    }

    protected override void Update()
    {
        var aim = inputState.aimDirection;
        if (aim != lastAimDirection && aim != Vector2.Zero) lastAimDirection = aim;
        KeepRingUpright();

        // A hidden ring keeps counting, so it shows the right arc and colour the moment it reappears.
        SetRingShown(!displayWhenShooting || inputState.isShooting);
        if (mechShooting == null) return;

        float emptyShare = UpdateArc(mechShooting);
        if (!mechShooting.reload && mechShooting.magazineAmount >= mechShooting.buffedMagazineSize && fillCircleImage != null)
            fillCircleImage.color = greenColor;

        int next = StateOf(emptyShare);
        if (next != 0) state = next;
        if (state != lastState)
        {
            lastState = state;
            changeColorAnimTimer = 0f;
            changeColor = true;
        }
        if (changeColor) StepColor();
    }

    protected override void LateUpdate()
    {
        var aim = lastAimDirection;
        if (aim != Vector2.Zero) transform.rotation = MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI);
        KeepRingUpright();
    }

    /// <summary>Sets "_Arc1" and returns the empty share (0 ready, 1 empty) that picks the colour.</summary>
    float UpdateArc(MechShooting shooting)
    {
        fillPercent = shooting.buffedMagazineSize > 0 ? (float)shooting.magazineAmount / shooting.buffedMagazineSize * 360f : 0f;
        fillAmount = 360 - (int)fillPercent;
        float emptyShare;
        if (shooting.reload)
        {
            float done = shooting.buffedReloadTime > 0f ? shooting.reloadTimer / shooting.buffedReloadTime : 1f;
            fillAmount = done < 0f ? 360 : (int)(360f - Math.Clamp(done, 0f, 1f) * 360f);
            emptyShare = 1f - done;
        }
        else
        {
            emptyShare = fillAmount / 360f;
        }
        fillCircleImage?.material.SetInt(Material.ArcProperty, fillAmount);
        return emptyShare;
    }

    /// <summary>1 (green) to 4 (red) by quarters of the empty share; 0 when it is out of range.</summary>
    public static int StateOf(float emptyShare) => emptyShare switch
    {
        > 0.75f and <= 1f => 4,
        > 0.5f and <= 0.75f => 3,
        > 0.25f and <= 0.5f => 2,
        >= 0f and <= 0.25f => 1,
        _ => 0,
    };

    public Color ColorOf(int sightState) => sightState switch
    {
        1 => greenColor,
        2 => yellowColor,
        3 => ornageColor,
        _ => redColor,
    };

    void StepColor()
    {
        if (fillCircleImage != null)
            fillCircleImage.color = Color.Lerp(fillCircleImage.color, ColorOf(state), Math.Clamp(changeColorAnimTimer, 0f, 1f));
        changeColorAnimTimer += Time.deltaTime * changeColorAnimSpeed;
        if (changeColorAnimTimer >= 1f) changeColor = false;
    }

    void KeepRingUpright()
    {
        if (gunSightRepresentation != null && gunSightRepresentation.transform != transform) gunSightRepresentation.transform.rotation = 0f;
    }

    void SetRingShown(bool shown)
    {
        if (gunSightRepresentation != null && gunSightRepresentation.activeSelf != shown) gunSightRepresentation.SetActive(shown);
    }
}
