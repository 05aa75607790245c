using MechDuel.Engine.Audio;

namespace MechDuel.Game.Art;

/// <summary>The music of the game: one driving eight-bar loop in A minor (A minor, F, C, G, twice).</summary>
internal static class GameMusic
{
    public static readonly MusicTrack MainLoop = new()
    {
        tempo = 128f,
        stepsPerBeat = 2,
        bass =
            "A1 - A2 A1 . A1 A2 - | F1 - F2 F1 . F1 F2 - | C2 - C3 C2 . C2 C3 - | G1 - G2 G1 . G1 G2 - |" +
            "A1 - A2 A1 . A1 A2 - | F1 - F2 F1 . F1 F2 - | C2 - C3 C2 . C2 C3 - | G1 - G2 G1 . G1 G2 -",
        lead =
            "E4 - A4 - C5 - B4 A4 | C5 - - A4 F4 - A4 - | G4 - C5 - E5 - D5 C5 | D5 - - B4 G4 - - - |" +
            "A4 - C5 - E5 - G5 E5 | F5 - E5 - C5 - A4 - | E5 - D5 C5 G4 - C5 - | B4 - - - D5 - B4 -",
        drums =
            "khshkksh khshkksh khshkksh khshksso " +
            "khshkksh khshkksh khshkksh kssskkso",
        bassVolume = 0.3f,
        leadVolume = 0.13f,
        drumVolume = 0.42f,
    };
}
