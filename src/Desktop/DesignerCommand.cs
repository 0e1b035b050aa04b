using Kestrune.Scenes;

namespace Kestrune.Desktop;

/// <summary>
/// The designer's headless commands. <c>--designer-build FOLDER</c> regenerates the look files, look assets and level
/// files under a resource folder from its recipes, then checks them; <c>--designer-check FOLDER</c> regenerates into a
/// scratch copy, compares every file with the folder's byte for byte, and checks the folder's levels: their files and
/// their play. Both print what they find and exit with 1 on any refusal or problem.
/// </summary>
internal static class DesignerCommand
{
    public static int WriteLooks(string folder)
    {
        if (!Directory.Exists(folder)) return Refused("looks: no resource folder " + folder);
        try
        {
            Console.WriteLine($"looks: wrote {LevelDesigner.WriteLooks(folder, out _)} files under {folder}");
        }
        catch (LevelDesigner.Refusal refusal)
        {
            return Refused("looks: " + refusal.Message);
        }
        return 0;
    }

    public static int Build(string folder)
    {
        if (!Directory.Exists(folder)) return Refused("designer: no resource folder " + folder);
        try
        {
            LevelDesigner.Build(folder, Console.Out);
        }
        catch (LevelDesigner.Refusal refusal)
        {
            return Refused("designer: refused: " + refusal.Message);
        }
        return CheckLevels(folder);
    }

    public static int Check(string folder)
    {
        if (!Directory.Exists(folder)) return Refused("designer: no resource folder " + folder);
        var differences = LevelDesigner.Differences(folder);
        foreach (var line in differences) Console.Error.WriteLine("designer: " + line);
        if (differences.Count > 0) return Refused("designer: the committed files differ from what the recipes make; run --designer-build");
        Console.WriteLine("designer: the committed files are what the recipes make");
        return CheckLevels(folder);
    }

    static int CheckLevels(string folder)
    {
        var problems = LevelCheck.CheckFiles(folder);
        foreach (var problem in problems) Console.Error.WriteLine("designer: " + problem);
        // Levels whose files are wrong are not worth playing.
        if (problems.Count > 0) return Refused($"designer: {problems.Count} problems in the level files");
        int failed = 0, played = 0;
        for (int shop = 0; shop < 3; shop++)
        {
            foreach (var result in LevelCheck.PlayShop(folder, shop))
            {
                played++;
                if (result.Passed) continue;
                failed++;
                Console.Error.WriteLine("designer: " + result);
            }
        }
        Console.WriteLine($"designer: {played} levels played, {failed} problems");
        return failed == 0 ? 0 : 1;
    }

    static int Refused(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
