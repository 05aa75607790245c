using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// One skill of the skills screen: its name, a fill for the steps bought, the factor now and after the next
/// step, and the button that buys that step for gems. At the top the price reads " MAX" and the button rests.
/// </summary>
public class StatUpgradeBar : Behaviour
{
    public const string MaxTextKey = "Skills_Max";

    public CharacterLevelingSettings? characterLevelingSettings;
    public Skill skillType;

    public Text? SkillLabel;
    /// <summary>The fill, slid in from the left under the bar's mask: empty at <see cref="StartPosFill"/>, full at <see cref="StopPosFill"/>.</summary>
    public RectTransform? FillAmount;
    public Text? CurrentModifierText;
    public Image? ArrowImage;
    public Text? NextModifierText;
    public Button? UpgradeButton;
    public Text? UpgradePrice;
    public Image? PriceGem;
    public Color PriceColorNormal = Color.white;
    public Color PriceColorDisabled = Color.gray;

    public SkillData skillData;
    public CharacterSkillsLevels? skillsLevels;
    public Vector2 StartPosFill = new(-475f, -9.5f);
    public Vector2 StopPosFill = new(0f, -9.5f);
    public float upgradeValue;
    public int CurrentPrice, NextPrice, PriceStep;
    public float CurrentModifier, NextModifier, ModifierStep;

    bool initialized;

    public bool isAtMax => !(upgradeValue < 1f);

    protected override void Awake() => ReadLevels();

    protected override void Start() => RecalculateValues();

    /// <summary>Shows this skill's row for the given entry of the skill table.</summary>
    public void Initialize(SkillData data)
    {
        skillData = data;
        skillType = data.SkillType;
        initialized = true;
        RecalculateValues();
    }

    /// <summary>Takes the profile's live skill levels again (after the profile was loaded anew).</summary>
    public void ReadLevels() => skillsLevels = PlayerManager.instance?.GetCharacterLvLStatsData();

    /// <summary>The fill, the factors and the prices from the skill's current level.</summary>
    public void RecalculateValues()
    {
        // The row's entry of the table is taken the first time it is shown, unless it was given one.
        if (!initialized && characterLevelingSettings != null)
        {
            skillData = characterLevelingSettings.GetSkill(skillType);
            initialized = true;
        }
        if (skillsLevels == null) ReadLevels();
        int level = skillsLevels?.GetLevel(skillType) ?? 0;
        int steps = skillData.UpgradesAmount;
        // A skill without steps has nothing to buy: it shows at its top.
        float step = steps == 0 ? 0f : (skillData.MaxModifier - skillData.MinModifier) / steps;
        upgradeValue = steps == 0 ? 1f : (float)level / steps;
        CurrentModifier = skillData.MinModifier + step * level;
        NextModifier = CurrentModifier + step;
        ModifierStep = step;
        PriceStep = Upgrades.SkillPriceStep(skillData);
        CurrentPrice = Upgrades.SkillPrice(skillData, level);
        NextPrice = Upgrades.NextSkillPrice(skillData, level);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (FillAmount != null)
            FillAmount.anchoredPosition = StartPosFill + (StopPosFill - StartPosFill) * Math.Clamp(upgradeValue, 0f, 1f);
        if (CurrentModifierText != null) CurrentModifierText.text = FactorText(CurrentModifier);
        if (NextModifierText != null) NextModifierText.text = FactorText(NextModifier);
        bool open = !isAtMax;
        if (UpgradePrice != null)
        {
            UpgradePrice.text = open ? CurrentPrice.ToString(CultureInfo.InvariantCulture) : " " + Translated(MaxTextKey);
            UpgradePrice.color = open ? PriceColorNormal : PriceColorDisabled;
        }
        if (SkillLabel != null) SkillLabel.text = Translated(skillData.TranslationLabel ?? "");
        if (UpgradeButton != null) UpgradeButton.interactable = open;
        ArrowImage?.gameObject.SetActive(open);
        NextModifierText?.gameObject.SetActive(open);
        PriceGem?.gameObject.SetActive(open);
    }

    /// <summary>The upgrade button: with the gems, the next step is bought, saved and announced; without them nothing changes.</summary>
    public void TryToBuy()
    {
        if (isAtMax || skillsLevels == null || !PlayerCurrency.ConsumeGems(CurrentPrice)) return;
        skillsLevels.ModifyLevel(skillType, 1);
        PlayerManager.instance!.SetCharacterLvLStatsData(skillsLevels);
        RecalculateValues();
        AnalyticsManager.instance?.SendUpgradeCharacterEvent(skillData.TranslationLabel ?? "");
    }

    /// <summary>A factor as the row shows it: "x" and the number in the general format (up to 7 digits, no trailing zeros).</summary>
    public static string FactorText(float factor) =>
        string.Format(CultureInfo.InvariantCulture, "x{0}", factor.ToString("G7", CultureInfo.InvariantCulture));

    static string Translated(string key) => LanguageController.HasInstance ? LanguageController.instance!.GetString(key) : key;
}
