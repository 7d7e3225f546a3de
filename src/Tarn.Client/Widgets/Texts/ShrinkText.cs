namespace TarnGame.Widgets;

/// <summary>A text whose best fit tries every size from the largest down, until all of it is visible, and which counts its lines.</summary>
[Scriptable]
public class ShrinkText : Text
{
    public ShrinkText() => Truncate = true;

    /// <summary>The lines of the last mesh.</summary>
    [Scriptable] public int VisibleLines { get; private set; }

    public override TextGenerator Arrange()
    {
        if (!BestFit) return base.Arrange();

        var settings = Settings with { BestFit = false };
        if (MinFontSize > MaxFontSize) Generator.Arrange("", settings);
        for (int size = MaxFontSize; size >= MinFontSize; size--)
        {
            Generator.Arrange(ShownText, settings with { FontSize = size });
            if (!Truncate || Generator.Size.Y <= settings.Area.Height) break;
        }

        return Generator;
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        base.BuildMesh(mesh);
        VisibleLines = Generator.VisibleCharacters > 0 ? Generator.Lines.Length : 0;
    }
}
