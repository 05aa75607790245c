using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Templates;

/// <summary>
/// The player's and the enemy's mech: a dynamic body with a box collider on its side's layer, the skeleton
/// figure, one input record read by movement and shooting, health with its gauges drawn above the mech,
/// the fuel gauge and the power-up holder, and a gun sight ringed in its side's colour; the player's aims by
/// itself and carries the marker over its head, the enemy's has its AI.
/// </summary>
public static class MechTemplates
{
    public const string PlayerMechPath = "Mechs/PlayerMech";
    public const string EnemyMechPath = "Mechs/AIEnemyMech";

    public static readonly Vector2 ColliderSize = new(1.4f, 2.2f);
    public const float Mass = 2f;

    /// <summary>
    /// Height above the feet of the top gauge (health); armor and fuel hang below it, the stack just clear
    /// of the figure's head (about 2.1 units), so a mech with its gauges is little taller than its body and
    /// the camera keeps it below the HUD panels all the way up to a roof.
    /// </summary>
    public const float GaugeTop = 2.7f;

    /// <summary>Height above the feet of the tip of the player's marker, just over the gauges.</summary>
    public const float MarkerTip = GaugeTop + 0.2f;

    /// <summary>Height above the feet of the aiming arm's shoulder.</summary>
    public const float ShoulderHeight = 1.46f;

    /// <summary>Height above the feet of the gun sight's centre (the middle of the body).</summary>
    public const float SightHeight = 1.1f;

    /// <summary>Sorting order of the mech figure; its gun (12), the projectiles and its gauges draw above it.</summary>
    public const int FigureOrder = 10;

    /// <summary>Sorting order of the gauges above the mech, in front of projectiles and hit effects.</summary>
    public const int GaugeOrder = 30;

    // A mech sliding along a wall must not cling to it.
    static readonly PhysicsMaterial2D Slippery = new("MechBody", friction: 0f);

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(PlayerMechPath, () => Build(player: true));
        resources.RegisterTemplate(EnemyMechPath, () => Build(player: false));
    }

    public static GameObject Build(bool player)
    {
        string side = player ? "Player" : "Enemy";
        var root = new GameObject(player ? "PlayerMech" : "AIEnemyMech") { tag = side, layer = LayerMask.NameToLayer(side) };

        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.freezeRotation = true;
        body.mass = Mass;
        body.drag = 0f;
        body.gravityScale = 1f;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = ColliderSize;
        box.offset = new Vector2(0f, ColliderSize.Y * 0.5f);
        box.sharedMaterial = Slippery;

        var skeleton = MechSkeleton.Create(MechSkins.All[0].name, root.transform);
        skeleton.sortingOrder = FigureOrder;
        var armTarget = new GameObject("ArmTarget").transform;
        armTarget.SetParent(root.transform, false);
        // Level with the shoulder and in front of the figure (the enemy starts facing left), until the gun aims.
        armTarget.localPosition = new Vector3(player ? 1.5f : -1.5f, ShoulderHeight, 0f);
        skeleton.SetAimTarget(MechSkeleton.AimConstraint, armTarget);

        // Aimed ahead until its controls or its AI aim it, so the gun sight points the way the mech faces.
        var input = new InputState { aimDirection = player ? Vector2.UnitX : -Vector2.UnitX };
        var gauges = Gauges(root.transform, player);

        var movement = root.AddComponent<MechMovement>();
        movement.inputState = input;
        movement.fuelBarRenderer = gauges.fuel;
        movement.groundMask = LayerMask.GetMask("Ground");
        movement.mechCollider = box;
        movement.animations = skeleton;
        new MechAnimationGraph(MechSkeleton.Data).AssignTo(movement);

        var shooting = root.AddComponent<MechShooting>();
        shooting.inputState = input;
        shooting.animations = skeleton;
        shooting.armReferenceTransform = skeleton.FindBoneTransform(MechSkeleton.ArmBone);
        shooting.armTarget = armTarget;
        shooting.weaponPoint = skeleton.FindBoneTransform(MechSkeleton.GunMountBone);
        shooting.bulletIgnoreCollider = box;

        var sideColor = ColourBlindPalette.SideColor(player);
        var sight = GunSightFactory.Create(root.transform, input, shooting, SightHeight, sideColor: sideColor);
        if (ColourBlindPalette.Active) SafeSteps(sight);
        var shown = root.AddComponent<MechGauges>();
        shown.gauges = gauges.holder;
        shown.gunSight = sight.gameObject;

        var health = root.AddComponent<HealthComponent>();
        health.healthBar = gauges.health;
        health.armorBar = gauges.armor;
        var effects = root.AddComponent<DropEffectsController>();
        // The pilot's skill table: a player's pick-ups are boosted by the skills' levels.
        if (GameDataManager.HasInstance) effects.characterLevelingSettings = GameDataManager.instance!.GetCharacterData().levelingSettings ?? new();
        // Shields and drones are centred on the body.
        var powerUps = new GameObject(PowerUpTarget.HolderName).transform;
        powerUps.SetParent(root.transform, false);
        powerUps.localPosition = new Vector3(0f, SightHeight, 0f);

        if (player) root.AddComponent<AutoAim>().inputState = input;
        else root.AddComponent<AIController>().inputState = input;
        if (MarkerOf(player) is { } marker)
            PlayerMarker.Create(root.transform, health, MarkerTip, marker, GaugeOrder, player ? PlayerMarker.ObjectName : PlayerMarker.EnemyObjectName);
        return root;
    }

    /// <summary>
    /// What a mech of that side draws besides its figure and its gun: the gauges, the gun sight and the
    /// marker, the very sprites <see cref="Build"/> gives it, so they can be rasterised before it arrives.
    /// </summary>
    public static IEnumerable<Sprite> SpritesOf(bool player)
    {
        yield return MatchBarArt.WorldBack;
        foreach (var fill in GaugeLooks(player)) yield return fill;
        foreach (var sprite in GunSightFactory.Sprites(ColourBlindPalette.SideColor(player))) yield return sprite;
        if (MarkerOf(player) is { } marker) yield return marker;
    }

    // The player's chevron; the safe look marks the enemy too, with a shape of its own.
    static Sprite? MarkerOf(bool player)
    {
        var side = ColourBlindPalette.SideColor(player);
        if (player) return ControlsArt.PlayerChevron(PlayerMarker.Width, PlayerMarker.Height, side);
        return ColourBlindPalette.Active ? ColourCueArt.EnemyDiamond(PlayerMarker.Width * 0.8f, side) : null;
    }

    // The sight's reload steps in the safe look's colours, as translucent as the default ones.
    static void SafeSteps(GunSight sight)
    {
        sight.greenColor = ColourBlindPalette.Good.WithAlpha(sight.greenColor.a);
        sight.yellowColor = ColourBlindPalette.Low.WithAlpha(sight.yellowColor.a);
        sight.ornageColor = ColourBlindPalette.Lower.WithAlpha(sight.ornageColor.a);
        sight.redColor = ColourBlindPalette.Critical.WithAlpha(sight.redColor.a);
        if (sight.fillCircleImage != null) sight.fillCircleImage.color = sight.greenColor;
    }

    /// <summary>The three gauges above the figure: health, armor, fuel, under one holder.</summary>
    static (GameObject holder, SpriteRenderer health, SpriteRenderer armor, SpriteRenderer fuel) Gauges(Transform mech, bool player)
    {
        var holder = new GameObject("Gauges").transform;
        holder.SetParent(mech, false);
        float step = MatchBarArt.WorldBarSize.Y + 0.05f;
        var looks = GaugeLooks(player);
        var health = Gauge(holder, "HealthBar", GaugeTop, looks[0]);
        var armor = Gauge(holder, "ArmorBar", GaugeTop - step, looks[1]);
        var fuel = Gauge(holder, "FuelBar", GaugeTop - 2f * step, looks[2]);
        return (holder.gameObject, health, armor, fuel);
    }

    /// <summary>The fills of the health, armor and fuel gauges of that side, in the look in force.</summary>
    static VectorSprite[] GaugeLooks(bool player)
    {
        bool safe = ColourBlindPalette.Active;
        string look = safe ? "Safe" : "";
        bool striped = safe && !player;
        VectorSprite Fill(string name, Color color) => MatchBarArt.WorldFill(name + look + (striped ? "Striped" : ""), color, striped);
        return new[]
        {
            Fill(player ? "Health" : "EnemyHealth", ColourBlindPalette.SideColor(player)),
            Fill("Armor", safe ? ColourBlindPalette.Armor : MatchBarArt.ArmorColor),
            Fill("Fuel", safe ? ColourBlindPalette.Fuel : MatchBarArt.FuelColor),
        };
    }

    static SpriteRenderer Gauge(Transform holder, string name, float height, VectorSprite fillSprite)
    {
        var back = new GameObject(name).AddComponent<SpriteRenderer>();
        back.transform.SetParent(holder, false);
        back.transform.localPosition = new Vector3(0f, height, 0f);
        back.sprite = MatchBarArt.WorldBack;
        back.sortingOrder = GaugeOrder;

        var fill = new GameObject(name + "Fill").AddComponent<SpriteRenderer>();
        fill.transform.SetParent(back.transform, false);
        fill.sprite = fillSprite;
        fill.sortingOrder = GaugeOrder + 1;
        // Each mech fills its own copy of the gauge material.
        fill.sharedMaterial = new Material(name + "Gauge");
        fill.sharedMaterial.SetFloat(Material.FillValueProperty, 1f);
        return fill;
    }
}
