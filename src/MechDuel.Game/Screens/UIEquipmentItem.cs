using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Screens;

/// <summary>
/// The price line of one equipment tile: the cards of the item's kind the player holds against its price,
/// with that kind's card. While the tile is shown it refreshes at every purchase attempt.
/// </summary>
public class UIEquipmentItem : Behaviour
{
    public SkinType skinType;
    public int Price, Current;
    public Sprite? CurrentCard;
    public Text? priceText;
    public RectTransform? priceRect;
    public Image? currencyIcon;
    public Sprite? NormalCard, SpecialCard, LegendaryCard;

    public void SetPrice(SkinType type, int price)
    {
        skinType = type;
        Price = price;
    }

    public void RefreshPrice()
    {
        if (priceText == null) return;
        (Current, CurrentCard) = skinType switch
        {
            SkinType.SPECIAL => (PlayerCurrency.CardSpecial, SpecialCard),
            SkinType.LEGENDARY => (PlayerCurrency.CardLegendary, LegendaryCard),
            _ => (PlayerCurrency.CardNormal, NormalCard),
        };
        priceText.text = UIPlayerEquipmentController.CardsText(Current, Price);
        if (priceRect != null) priceRect.sizeDelta = new Vector2(priceText.preferredWidth, priceRect.sizeDelta.Y);
        if (currencyIcon != null) currencyIcon.sprite = CurrentCard;
    }

    protected override void OnEnable() => UIPlayerEquipmentController.BuyItem.AddListener(RefreshPrice);

    protected override void OnDisable() => UIPlayerEquipmentController.BuyItem.RemoveListener(RefreshPrice);
}
