/*
 * Writes all generated assets into a folder, and skips the work when they are already there.
 * Generate lets one caller in at a time, Update compares the folder with the receipt of the last
 * run, and Files lists each path with a function that makes its bytes. Nothing is made until
 * Update calls those functions, so an up-to-date folder costs only the checks for the files.
 */
namespace Tarn.Sample.Generator;

/// <summary>Makes the sample's models, light maps and sounds: the same bytes every time.</summary>
public static class SampleGenerator
{
    // The generator's build on the first line, then the files it wrote. The underscore keeps it out of the bundles.
    private const string ReceiptName = "_receipt.txt";

    /// <summary>
    /// The module's version id tells one build from another, so a receipt from a different build
    /// never matches.
    /// </summary>
    private static string Build => typeof(SampleGenerator).Module.ModuleVersionId.ToString();

    /// <summary>Brings <paramref name="folder"/> up to date, and tells whether that took any work.</summary>
    public static bool Generate(string folder)
    {
        // Several test programs ask for the same folder at once.
        using var turn = new Mutex(false, @"Global\Tarn.Sample.Generator");
        // Waits outside the try, so that the finally releases only a mutex that was obtained. The
        // thread that took it must release it, so Update has to stay synchronous.
        turn.WaitOne();
        try
        {
            return Update(folder);
        }
        finally
        {
            turn.ReleaseMutex();
        }
    }

    private static bool Update(string folder)
    {
        var receipt = Path.Combine(folder, ReceiptName);
        var lines = File.Exists(receipt) ? File.ReadAllLines(receipt) : [];
        var previous = lines.Skip(1).Select(path => Path.Combine(folder, path)).ToHashSet();
        // Only the presence of the files is checked, not their content. An absent or empty receipt
        // has no first line and leads to a full run.
        if (lines.FirstOrDefault() == Build && previous.All(File.Exists)) return false;

        Directory.CreateDirectory(folder);
        // Makes all bytes before a file is deleted or written, so a failure in here leaves the old
        // files alone. The functions run in parallel and must not change anything they share;
        // AsOrdered keeps the receipt in the order of Files.
        var files = Files().AsParallel().AsOrdered().Select(file => (file.Path, Bytes: file.Make())).ToList();
        // Only files named in the old receipt can go; others in the folder stay.
        foreach (var stale in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(previous.Contains)) File.Delete(stale);
        foreach (var (path, bytes) in files)
        {
            var target = new FileInfo(Path.Combine(folder, path));
            target.Directory!.Create();
            File.WriteAllBytes(target.FullName, bytes);
        }

        // Written last, so a new build that breaks off midway leaves the old id in place and the
        // next call starts over.
        File.WriteAllLines(receipt, [Build, .. files.Select(file => file.Path)]);
        return true;
    }

    private static IEnumerable<(string Path, Func<byte[]> Make)> Files()
    {
        foreach (var (name, tune) in Music.All) yield return ($"sounds/music/{name}.wav", () => tune.Play().ToWav());
        foreach (var (name, sound) in SoundEffects.All()) yield return ($"sounds/effects/{name}.wav", sound.ToWav);

        foreach (var character in People.All().Concat(Creatures.All()))
        {
            yield return ($"models/characters/{character.Name}_Model.glb", () => Glb.Write(character.ToModel()));
            if (character.Voice is not { } voice) continue;
            var name = character.Name.ToLowerInvariant();
            foreach (var (call, sound) in voice.Calls()) yield return ($"sounds/voices/{name}/vo_{name}_{call}.wav", sound.ToWav);
        }

        // Held in an array because the same models are written one by one and also handed to the
        // Lookout.
        Model[] props =
        [
            .. Buildings.All(), .. Street.All(), .. Furniture.All(), .. Nature.All(), .. Landscape.All(), .. Primitives.All(),
            .. EffectParts.All(),
        ];
        foreach (var prop in props) yield return ($"models/props/{prop.Name}.glb", () => Glb.Write(prop));

        var lookout = new Lookout(props);
        yield return ("models/sites/Lookout_Site.glb", () => Glb.Write(lookout.ToModel()));
        yield return ("lightmaps/Lookout_Ground.png", lookout.BakeGround);
        yield return ("lightmaps/Lookout_Props.png", lookout.BakeProps);
    }
}
