/*
 * Lays out and fills the weapon and mech lists as tiles. BuildWeaponList and BuildMechList each
 * work out the first row's height, ask PlayerManager what is equipped and hand Build a callback
 * that describes one tile by its index. Build destroys the old tiles, makes new ones from the
 * template, places them with TilePosition and sizes the container by the number of rows. The tile
 * lists, selection borders and tutorial references are shared with the rest of the controller, so
 * a rebuild replaces objects its other methods point at.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Screens;

/// <summary>The two lists of tiles, made again from the profile whenever something was bought.</summary>
public partial class UIPlayerEquipmentController
{
    /// <summary>Where the tiles of a list stand: the rows alternate three and two tiles.</summary>
    public readonly record struct ListLayout(float width, float height, float firstRowStartX, float secondRowStartX, float spaceX, float spaceY);

    /// <summary>One tile's place: x, y from the container's centre.</summary>
    public static Vector2 TilePosition(ListLayout layout, int index, float firstRowY)
    {
        // Takes whole rows off the index until the rest fits in one: index 7 loses 3, then 2, and
        // ends as column 2 of row 2, a row of three.
        int row = 0, left = index;
        while (left >= RowLength(row))
        {
            left -= RowLength(row);
            row++;
        }
        float startX = row % 2 == 0 ? layout.firstRowStartX : layout.secondRowStartX;
        return new Vector2(startX + left * (layout.width + layout.spaceX), firstRowY - row * (layout.height + layout.spaceY));
    }

    public static int RowLength(int row) => row % 2 == 0 ? 3 : 2;

    /// <summary>How many tiles each row holds, from the top.</summary>
    public static List<int> RowsOf(int count)
    {
        var rows = new List<int>();
        // Seven tiles give 3, 2 and 2; a count of zero or less gives an empty list.
        for (int row = 0; count > 0; row++)
        {
            int here = Math.Min(count, RowLength(row));
            rows.Add(here);
            count -= here;
        }
        return rows;
    }

    ListLayout WeaponLayout => new(weaponItemWidth, weaponItemHeight, weaponFirstRowStartX, weaponSecondRowStartX, weaponSpaceX, weaponSpaceY);

    ListLayout MechLayout => new(skinItemWidth, skinItemHeight, skinFirstRowStartX, skinSecondRowStartX, skinSpaceX, skinSpaceY);

    public void BuildWeaponList()
    {
        var layout = WeaponLayout;
        float step = layout.height + layout.spaceY;
        // The division is on integers, so each full five tiles raise the first row by two steps:
        // 12 weapons start it at four steps less 20.
        float firstRowY = step * (2 * (weapons.Count / 5)) - 20f;
        var equipped = PlayerManager.instance!.CheckWeapon();
        // The index is the lambda's own parameter, so each tap action keeps the number of its own
        // tile.
        lastSelectWeaponBorder = Build(weaponTiles, itemsWeaponParent, selectableWeaponItemTemplate, layout, firstRowY,
            startHeight: -90f, rowHeight: layout.height, weapons.Count, index =>
            {
                var weapon = weapons[index];
                return new TileData(weapon.title, IsOwned(weapon), weapon.icon, weapon.unactivIcon, weapon.priceType, weapon.price,
                    equipped != null && weapon.title == equipped.title, () => SelectWeaponItem(index));
            });
        // The rebuild destroyed the tile these pointed at. They are set again, to the second tile,
        // only while the tutorial is pending and the list has at least two tiles.
        weaponParentTutorial = weaponElementTutorial = weaponElementGlow = null;
        if (DevelopmentTutorial.Pending && weaponTiles.Count > 1)
        {
            var tile = weaponTiles[1].transform;
            weaponParentTutorial = tile.parent?.gameObject;
            weaponElementTutorial = tile.gameObject;
            weaponElementGlow = tile.GetChild(tile.childCount - 1).gameObject;
        }
    }

    public void BuildMechList()
    {
        var layout = MechLayout;
        float step = layout.height + layout.spaceY;
        // The last bracket comes to half a tile's height, so seven mechs start the first row two
        // steps and half a tile up.
        float firstRowY = step * (2 * (mechs.Count / 5)) + (step * 0.5f - layout.spaceY * 0.5f);
        var equipped = PlayerManager.instance!.CheckMech();
        // The row height here includes the spacing, unlike the weapon list: seven mechs make three
        // rows and a container of 85 plus three steps.
        lastSelectMechBorder = Build(mechTiles, itemsMechParent, selectableSkinItemTemplate, layout, firstRowY,
            startHeight: 85f, rowHeight: step, mechs.Count, index =>
            {
                var mech = mechs[index];
                return new TileData(mech.title, IsOwned(mech), mech.icon, mech.unactivIcon, mech.priceType, mech.price,
                    equipped != null && mech.title == equipped.title, () => SelectMechItem(index));
            });
    }

    readonly record struct TileData(string title, bool owned, string icon, string lockedIcon, SkinType priceType, int price, bool equipped, Action tap);

    /// <summary>Makes the tiles again; gives back the border of the equipped item's tile.</summary>
    GameObject? Build(List<GameObject> tiles, RectTransform? parent, Func<Transform, GameObject>? template, ListLayout layout, float firstRowY,
        float startHeight, float rowHeight, int count, Func<int, TileData> describe)
    {
        foreach (var old in tiles) Destroy(old);
        tiles.Clear();
        // The old tiles are already gone here, so without a parent or template the list stays
        // empty and there is no border to remember.
        if (parent == null || template == null) return null;
        GameObject? equippedBorder = null;
        for (int i = 0; i < count; i++)
        {
            var data = describe(i);
            var tile = template(parent);
            var rect = (RectTransform)tile.transform;
            rect.localScale = Vector3.One;
            rect.sizeDelta = new Vector2(layout.width, layout.height);
            rect.anchoredPosition = TilePosition(layout, i, firstRowY);
            tiles.Add(tile);
            // Children are found by position, so the template's child order must match the
            // constants, with the title at 0.
            var border = rect.GetChild(BorderChild).gameObject;
            border.SetActive(data.equipped);
            if (data.equipped) equippedBorder = border;
            var picture = rect.GetChild(PictureChild).GetComponent<Image>();
            if (picture != null) picture.sprite = Resources.Load<Sprite>(data.owned ? data.icon : data.lockedIcon);
            rect.GetChild(LockChild).gameObject.SetActive(!data.owned);
            if (rect.GetChild(0).GetComponent<Text>() is { } title) title.text = data.title;
            var item = tile.GetComponent<UIEquipmentItem>();
            if (item != null)
            {
                // Card sprites the template already set are kept; only empty ones are filled,
                // before the price is set and refreshed.
                item.NormalCard ??= NormalCard;
                item.SpecialCard ??= SpecialCard;
                item.LegendaryCard ??= LegendaryCard;
                item.SetPrice(data.priceType, data.price);
                item.RefreshPrice();
                // An owned tile needs no cards: its line gives way to the owned mark.
                item.priceRect?.parent?.gameObject.SetActive(!data.owned);
            }
            tile.GetComponent<Button>()?.onClick.AddListener(data.tap);
        }
        // Only the height follows the row count; the width stays as it was.
        parent.sizeDelta = new Vector2(parent.sizeDelta.X, startHeight + RowsOf(count).Count * rowHeight);
        return equippedBorder;
    }
}
