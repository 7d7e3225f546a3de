namespace Tarn.Pack.Tests;

public sealed class GameTypesTests
{
    // This project links the packer but not the client, as the packer's own program does.
    [Fact]
    public void The_packer_checks_against_the_game_components_that_it_loads_without_linking_them()
    {
        string[] linked = [.. typeof(Packer).Assembly.GetReferencedAssemblies().Select(name => name.Name!)];

        Assert.DoesNotContain(GameTypes.AssemblyName, linked);
        Assert.DoesNotContain("Tarn.Lua", linked);
        Assert.Contains("Tarn.Formats", linked);
        Assert.Equal("ClientCore.LuaBehaviour", new PackOptions([], "out").Types.FindComponent("LuaBehaviour")?.FullName);
    }
}
