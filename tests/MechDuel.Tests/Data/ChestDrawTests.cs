using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Tests.Data;

/// <summary>Which candidate chest a won match pays: cumulative thresholds, None drawn again, and a draw that always ends.</summary>
public class ChestDrawTests : IDisposable
{
    readonly EngineRuntime runtime = new(EngineOptions.ForTests(Path.GetTempPath()));

    public void Dispose() => runtime.Dispose();

    static LootBox Candidate(LootBoxType type, int chance) => new() { name = $"{type}{chance}", lootBoxType = type, chanceToDrop = chance };

    static readonly LootBox[] Campaign = { Candidate(LootBoxType.COMMON, 100), Candidate(LootBoxType.EPIC, 30), Candidate(LootBoxType.LEGENDARY, 5) };

    [Fact]
    public void Listed_from_the_most_to_the_least_likely_the_least_likely_qualifying_candidate_wins()
    {
        for (int draw = 0; draw < ChestDraw.Draws; draw++)
        {
            var expected = draw <= 5 ? LootBoxType.LEGENDARY : draw <= 30 ? LootBoxType.EPIC : LootBoxType.COMMON;
            Assert.Equal(expected, ChestDraw.ForDraw(Campaign, draw)?.lootBoxType);
        }
    }

    public static TheoryData<LootBox[], Dictionary<LootBoxType, int>> Lists => new()
    {
        // candidates; how often each kind is paid out of 10,000 wins (about)
        { Campaign, new() { [LootBoxType.COMMON] = 6900, [LootBoxType.EPIC] = 2500, [LootBoxType.LEGENDARY] = 600 } },
        // Draws 0 to 49 take the None box and are drawn again: the common box is paid every time.
        { new[] { Candidate(LootBoxType.COMMON, 100), Candidate(LootBoxType.None, 49) }, new() { [LootBoxType.COMMON] = 10000 } },
        // Only draw 0 takes a box (and draws 1 to 99 nothing): it is still paid every time.
        { new[] { Candidate(LootBoxType.EPIC, 0) }, new() { [LootBoxType.EPIC] = 10000 } },
        // The epic box is taken by draws 0 to 30 and the legendary by 31 to 40; the rest take None.
        { new[] { Candidate(LootBoxType.None, 100), Candidate(LootBoxType.LEGENDARY, 40), Candidate(LootBoxType.EPIC, 30) },
            new() { [LootBoxType.EPIC] = 7560, [LootBoxType.LEGENDARY] = 2440 } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_draw_that_takes_no_box_is_drawn_again_until_one_is_paid(LootBox[] candidates, Dictionary<LootBoxType, int> share)
    {
        GameRandom.InitState(11);
        var paid = Enumerable.Range(0, 10000).Select(_ => ChestDraw.Draw(candidates)!.lootBoxType).GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(share.Keys.Order(), paid.Keys.Order());
        foreach (var (type, expected) in share) Assert.InRange(paid[type], expected - 250, expected + 250);
        Assert.True(ChestDraw.CanPay(candidates));
    }

    public static TheoryData<LootBox[]> Endless => new()
    {
        new LootBox[0],
        new[] { Candidate(LootBoxType.None, 100) },
        // The None box comes last and reaches every draw, so no draw ever takes the common one.
        new[] { Candidate(LootBoxType.COMMON, 100), Candidate(LootBoxType.None, 0), Candidate(LootBoxType.None, 100) },
    };

    [Theory]
    [MemberData(nameof(Endless))]
    public void Candidates_no_draw_turns_into_a_box_pay_none_and_end(LootBox[] candidates)
    {
        Assert.False(ChestDraw.CanPay(candidates));
        Assert.Null(ChestDraw.Draw(candidates));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("no box any draw can take"));
    }
}
