// The generator's command line: it has SampleGenerator write the sample's models and sounds to the folder that it is given.

using Tarn.Sample.Generator;

const string Usage = "Usage: Tarn.Sample.Generator FOLDER";

if (args is ["--help" or "-h"])
{
    Console.WriteLine($"{Usage}\nWrites the sample's models and sounds to FOLDER, unless they are up to date.");
    return 0;
}

if (args is not [[not '-', ..] folder])
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    if (SampleGenerator.Generate(folder)) Console.WriteLine($"Generated the sample's models and sounds in {folder}");
    return 0;
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot write to {folder}: {error.Message}");
    return 1;
}
