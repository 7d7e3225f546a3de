/*
 * Runs the look program in process with its output discarded and its errors captured, and checks
 * exit codes, messages and the written image. A drawn template returns 0, an unknown name 1 and a
 * faulty option 2.
 */
namespace Tarn.Desktop.Tests;

public sealed class LookTests
{
    [Fact]
    public void A_template_is_framed_and_drawn_to_a_file_and_an_unknown_one_is_named()
    {
        using var folder = new TempFolder();
        folder.Write("content/materials/Red.material.json", """{ "shader": "Unlit", "_Color": "#f00" }""");
        // The box stands far from the origin, so it reaches the middle of the picture only if the
        // camera is framed on it.
        folder.Write("content/templates/Far.json", """{ "position": [40, 9, 3], "MeshRenderer": { "mesh": "box", "materials": "Red" } }""");
        string[] options = ["--content", folder["content"], "--work", folder["work"], "--size", "41", "31"];
        var errors = new StringWriter();

        Assert.Equal(0, Look.Program.Run(["Far", .. options], TextWriter.Null, errors));
        Assert.Equal(1, Look.Program.Run(["Nowhere", .. options], TextWriter.Null, errors));
        Assert.Equal(1, Look.Program.Run(["fra", .. options], TextWriter.Null, errors));

        // With odd sides the middle index is the exact centre: 41 x 31 = 1271 pixels, and 1271 / 2
        // = 635 = 15 x 41 + 20, which is row 15, column 20.
        var (width, height, pixels) = ImageCodec.Decode(File.ReadAllBytes(folder["work/Far.png"]));
        Assert.Equal((41, 31, (Color32)Color.Red), (width, height, pixels[pixels.Length / 2]));
        Assert.NotEqual(pixels[pixels.Length / 2], pixels[0]);
        // The pattern is anchored to the start of the text, so the successful run before must have
        // written no error.
        Assert.Matches("^There is no scene, template or model \"Nowhere\". A built-in", errors.ToString());
        Assert.Contains("There is no scene, template or model \"fra\". Did you mean Far? A built-in", errors.ToString());
    }

    [Fact]
    public void A_mistyped_option_is_named_as_one_and_not_as_a_name()
    {
        var errors = new StringWriter();

        Assert.Equal(2, Look.Program.Run(["Far", "--sise", "41", "31", "--content", "."], TextWriter.Null, errors));
        Assert.Equal(2, Look.Program.Run(["Far", "--after", "soon", "--content", "."], TextWriter.Null, errors));
        Assert.Equal(2, Look.Program.Run(["Far", "--size", "41"], TextWriter.Null, errors));
        // The three runs share one writer, so this also proves that each wrote a single line, in
        // this order.
        Assert.Equal(
            [
                "look: There is no option \"--sise\". Did you mean --size? See ./run.sh look --help.",
                "look: --after takes SECONDS, not \"soon\". See ./run.sh look --help.",
                "look: --size needs WIDTH HEIGHT. See ./run.sh look --help.",
            ],
            errors.ToString().Trim().Split(Environment.NewLine));
    }
}
