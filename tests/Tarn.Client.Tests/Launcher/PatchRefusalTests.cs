/*
 * Lets a patch fail in a chosen way and checks the box the player gets or the error that is
 * logged. Each case first takes a player to login on 1.0.0, then serves 1.0.1 with a faulty answer
 * for one file or with a bundle name the disk cannot hold. The deployment is a class fixture, so
 * its fault and served release outlast a case; PlayerOnTheFirstVersion sets both anew and gives
 * the case its own data folder.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

/// <summary>A patch from 1.0.0 to the publisher's 1.0.1 that cannot be had, and what the player and the log are told.</summary>
public sealed class PatchRefusalTests(CachedFileTests.Release release) : IClassFixture<CachedFileTests.Release>
{
    private const string Assets = TestDeployment.Assets;
    private const string Refused = "The signature check failed for ";

    private TestDeployment Deployment => release.Deployment;

    [Theory]
    [InlineData("files.txt", "endless", Refused + "files.txt: The body is not the one expected: it is larger than")]
    [InlineData("files.md5", "endless", Refused + "files.md5: The body is not the one expected: it is larger than")]
    [InlineData("lua_config_client", "endless", Refused + "lua_config_client: The body is not the one expected: it is larger than")]
    [InlineData("release.sig", "endless", Refused + "release.sig: The body is not the one expected: it is larger than")]
    [InlineData("release.sig", "cut", "Cannot download release.sig: ")]
    [InlineData("release.sig", "drop", "Cannot download release.sig: ")]
    public void Refusals_by_size_say_that_the_signature_check_failed_and_a_cut_connection_is_a_failed_download(
        string file, string answer, string error)
    {
        string data = PlayerOnTheFirstVersion($"{file} {answer}");
        // Set only now, so that the player's first launch ran without it and the fault meets the
        // patch alone.
        Deployment.Fault = FileFault.Of(Assets + file, answer);
        using var client = new LaunchedClient(Deployment, data);

        client.WaitForBox();
        Assert.True(client.Log.ExpectError(error) > 0);
        // The expected error is already taken out by the line above, so zero means no other
        // refusal; for "cut" and "drop" it means no signature failure was reported at all.
        Assert.Equal(0, client.Log.AllowErrors(Refused));
        Deployment.Fault = null;
    }

    // Longer than a path may be, in folders each short enough; and one name longer than a file's may be.
    [Theory]
    [InlineData(4200, 100)]
    [InlineData(300, 300)]
    public void A_signed_bundle_name_that_this_disk_cannot_hold_fails_as_a_download_does(int length, int folderLength)
    {
        string data = PlayerOnTheFirstVersion($"name of {length}");
        // 4200 letters in parts of 100 give 42 parts and 41 slashes, 4241 characters in all; 300
        // in parts of 300 give a single name.
        string name = string.Join('/', new string('n', length).Chunk(folderLength).Select(part => new string(part)));
        ServeSignedBundleNamed(name);
        // The server has no such file either, so the fault supplies the body. It must be the same
        // text that is hashed and signed below, or the patch would fail for its content instead.
        Deployment.Fault = FileFault.Of(Assets + name, "a bundle");

        using var client = new LaunchedClient(Deployment, data);
        Assert.Equal(StringConst.GetText(108), client.WaitForBox());
        Deployment.Fault = null;
    }

    private string PlayerOnTheFirstVersion(string name)
    {
        Deployment.Fault = null;
        Deployment.ServeTree("1.0.0");
        string data = Deployment.Folder[$"players/{name}"];
        using (var first = new LaunchedClient(Deployment, data)) first.ReachLogin();
        Deployment.ServeTree("1.0.1");
        return data;
    }

    // What a publisher's packer on another disk might have let through: the name is in the manifest, the file list and the signed
    // statement, though no file of this disk can have it.
    private void ServeSignedBundleNamed(string name)
    {
        string assets = Deployment.Folder[$"server/{Assets}"];
        byte[] bundle = Encoding.UTF8.GetBytes("a bundle");
        string md5 = Convert.ToHexStringLower(MD5.HashData(bundle));

        var entries = JsonSerializer.Deserialize<List<BundleManifest.Entry>>(
            new BundleArchive(File.ReadAllBytes(Path.Combine(assets, "Android"))).Read(0), JsonSerializerOptions.Web)!;
        entries.Add(new BundleManifest.Entry(name, md5, []));
        var asset = new BundleEntry(BundleManifest.AssetName, nameof(BundleManifest));
        Deployment.ServeBundle("Android", BundleArchive.Write("Android", [(asset, BundleManifest.Encode(entries))]));

        // From here the order matters: the list is completed, then its hash is written, then both
        // are signed as they stand on disk.
        string list = Path.Combine(assets, "files.txt");
        File.AppendAllText(list, $"{name}|{bundle.Length}|{md5}\n");
        File.WriteAllText(Path.Combine(assets, "files.md5"), $"{Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(list)))}\n");

        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(Deployment.Folder["keys/release.pem"]));
        // Each line starts with the file's name before the first bar. The new bundle's bytes come
        // from memory, as its name cannot be opened here. The files are read only when Sign walks
        // the sequence.
        var files = File.ReadAllLines(list).Select(line => line.Split('|')[0]).Concat(["files.txt", "files.md5"])
            .Select(file => (file, file == name ? bundle : File.ReadAllBytes(Path.Combine(assets, file))));
        File.WriteAllBytes(Path.Combine(assets, ReleaseStatement.FileName), ReleaseStatement.Sign("1.0.1", files, key));
    }
}
