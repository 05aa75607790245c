using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The statistics block of a result panel: a table with a row per figure and a column per mech, and the
/// fight's length under it. It fills the holder it is given (its width, <see cref="Height"/> high).
/// </summary>
internal static class MatchSceneStats
{
    public const float Height = 250f;

    const float Padding = 10f;
    // The column heads, five figures, half a row of space and the fight's length.
    const float RowHeight = (Height - 2f * Padding) / 7.5f;
    const int FontSize = 28;
    const float PlayerX = 135f, EnemyX = 285f, ValueWidth = 150f;

    public static UI_MatchStatistics Build(RectTransform holder)
    {
        Plate(holder, new Color(1f, 1f, 1f, 0.05f), 18f);
        var block = holder.gameObject.AddComponent<UI_MatchStatistics>();
        string[] rowTextKeys =
        {
            "Result_Stats_DamageDealt", "Result_Stats_DamageTaken", "Result_Stats_ShotsFired", "Result_Stats_Accuracy", "Result_Stats_Crates",
        };
        float width = holder.sizeDelta.X;
        float labelX = -width / 2f + 30f;
        float labelWidth = PlayerX - ValueWidth / 2f - labelX;

        Label("PlayerHeader", holder, labelTextKey: "Hud_Player", FontSize, new Vector2(PlayerX, RowY(0)), new Vector2(ValueWidth, RowHeight),
            color: ColourBlindPalette.SideColor(player: true)).bold = true;
        Label("EnemyHeader", holder, labelTextKey: "Hud_Enemy", FontSize, new Vector2(EnemyX, RowY(0)), new Vector2(ValueWidth, RowHeight),
            color: ColourBlindPalette.SideColor(player: false)).bold = true;

        var player = new Text[rowTextKeys.Length];
        var enemy = new Text[rowTextKeys.Length];
        for (int row = 0; row < rowTextKeys.Length; row++)
        {
            float y = RowY(row + 1);
            Label(rowTextKeys[row], holder, labelTextKey: rowTextKeys[row], FontSize, new Vector2(labelX + labelWidth / 2f, y),
                new Vector2(labelWidth, RowHeight), TextAnchor.MiddleLeft, Dim);
            player[row] = Value("Player", holder, PlayerX, y);
            enemy[row] = Value("Enemy", holder, EnemyX, y);
        }
        Fill(block.playerColumn, player);
        Fill(block.enemyColumn, enemy);

        float lengthY = RowY(rowTextKeys.Length + 1.5f);
        Label("MatchLengthLabel", holder, labelTextKey: "Result_Stats_MatchLength", FontSize, new Vector2(labelX + labelWidth / 2f, lengthY),
            new Vector2(labelWidth, RowHeight), TextAnchor.MiddleLeft, Dim);
        block.matchLength = Value("MatchLength", holder, (PlayerX + EnemyX) / 2f, lengthY);
        block.matchLength.color = Gold;
        return block;
    }

    // Rows from the top: the column heads first, the fight's length last.
    static float RowY(float row) => Height / 2f - Padding - RowHeight * (row + 0.5f);

    static Text Value(string name, RectTransform holder, float x, float y) =>
        UIFactory.CreateText(name, holder, "", FontSize, new Vector2(x, y), new Vector2(ValueWidth, RowHeight), TextAnchor.MiddleCenter, Ink);

    static void Fill(UI_MatchStatisticsColumn column, Text[] rows) =>
        (column.damageDealt, column.damageTaken, column.shotsFired, column.accuracy, column.cratesPicked) = (rows[0], rows[1], rows[2], rows[3], rows[4]);
}
