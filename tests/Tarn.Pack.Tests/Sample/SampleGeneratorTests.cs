/*
 * Runs the sample generator into a temporary folder and checks what it leaves on disk. One test
 * repeats the run to see that finished work is skipped, a deleted file restored and a foreign file
 * left alone. The other loads the character models back and checks their nodes and clips.
 */
using System.Security.Cryptography;
using SharpGLTF.Schema2;
using Tarn.Sample.Generator;

namespace Tarn.Pack.Tests;

public sealed class SampleGeneratorTests
{
    [Fact]
    public void The_work_is_done_again_only_when_a_file_is_missing_and_gives_the_same_bytes()
    {
        using var folder = new TempFolder();
        var notOurs = Path.Combine(folder.Path, "notes.txt");
        File.WriteAllText(notOurs, "keep");

        Assert.True(SampleGenerator.Generate(folder.Path));
        var first = Hashes();
        Assert.False(SampleGenerator.Generate(folder.Path));

        // One missing file is enough for Generate to return true again, and equal hashes show that
        // it came back with its old bytes.
        File.Delete(Path.Combine(folder.Path, "sounds/effects/click.wav"));
        Assert.True(SampleGenerator.Generate(folder.Path));
        Assert.Equal(first, Hashes());
        Assert.Equal("keep", File.ReadAllText(notOurs));

        Dictionary<string, string> Hashes() => Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(file => file, file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))));
    }

    [Fact]
    public void Every_character_has_the_nodes_of_an_actor_and_loops_that_do_not_jump()
    {
        using var folder = new TempFolder();
        SampleGenerator.Generate(folder.Path);
        string[] attachNodes =
        [
            "Root", "Body", "Shadow", "SAlarm", "Bip01 Spine1", "Socket_Cast", "Socket_Head", "Name_01", "RootBuff", "Collider",
            .. Enumerable.Range(1, 20).Select(number => $"Socket_{number:000}"),
        ];

        var files = Directory.GetFiles(Path.Combine(folder.Path, "models/characters"));
        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            var model = ModelRoot.Load(file);
            Assert.Empty(attachNodes.Except(model.LogicalNodes.Select(node => node.Name)));
            // The file name up to its first underscore picks the expected clip: Foo_x would need
            // Ani_Foo_Idle_01 as its first animation.
            Assert.Equal($"Ani_{Path.GetFileName(file).Split('_')[0]}_Idle_01", model.LogicalAnimations[0].Name);
            // Clips with extras are taken for loops; their start and end must put a node at the
            // same world position to within 0.001.
            Assert.All(model.LogicalAnimations.Where(clip => clip.Extras is not null), loop => Assert.All(model.LogicalNodes, node =>
            {
                var jump = node.GetWorldMatrix(loop, 0).Translation - node.GetWorldMatrix(loop, loop.Duration).Translation;
                Assert.True(jump.Length() < 0.001f, $"{node.Name} jumps in {loop.Name}");
            }));
        });
    }
}
