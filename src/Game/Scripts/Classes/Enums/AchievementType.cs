namespace Kestrune;

/// <summary>The achievement kinds; their names are also the stems of the achievement preference keys.</summary>
public enum AchievementType
{
    NoviceBarber = 0,
    MasterOfFades = 1,
    MasterfulMane = 2,
    GrowingGlory = 3,
    RazorMaster = 4,
    SpongeSpecialist = 5,
    BarberMaestro = 6,
    TrimmingTriumph = 7,
    RazorRoyalty = 8,
    SpongeSynchrony = 9,
    BarberBasics = 10,
    HalfwayHero = 11,
    StyleSavant = 12,
    ToolTycoon = 13,
    RazorSharp = 14,
    SpongeSorcerer = 15,
    PerfectPerfectionist = 16,
    ClassicCutter = 17,
    TrimmingApprentice = 18,
    ShearSupreme = 19,
    SpongeSymphony = 20,
    ColorfulConnoisseur = 21,
    RazorRealism = 22,
}
