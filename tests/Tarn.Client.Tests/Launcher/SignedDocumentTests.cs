/*
 * Starts a client twice on the same data folder to check what becomes of a document whose
 * signature does not hold. The first start, on the published documents, leaves a verified copy on
 * disk; then the served file, its signature or the stored copy is altered, and a second client has
 * to report the refusal. Where a verified copy exists it stays in force, and where it does not the
 * player gets a box and can retry. The first client is disposed before anything is altered,
 * because both starts share the deployment and its data folder.
 */
using System.Security.Cryptography;
using ClientCore;
using TarnGame.Assets;
using TarnGame.Core;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

/// <summary>
/// A file server, or whoever is on the way to it, that hands out documents which the publisher did not sign, to a player who has
/// started once on the published ones.
/// </summary>
public sealed class SignedDocumentTests : IDisposable
{
    private const string Debug = "lake/debug.json";

    // What a debug document can do to a player: drop the stored settings and change the price handed to the payment service.
    private const string Forged = "{'config_type':'ios_sp','pay_debug_flag':1,'pay_debug_flag_value':'0.01','internalpay':'1'}";

    private readonly TestDeployment _deployment = new();

    public void Dispose() => _deployment.Dispose();

    [Theory]
    [InlineData("changed after it was signed", "it signs other bytes than these")]
    [InlineData("unsigned", "its signature cannot be had")]
    [InlineData("signed with another key", "it is not signed with the package's key")]
    [InlineData("signed before the player's copy", "its serial 2 is older than 3")]
    public void A_debug_document_that_the_publisher_did_not_sign_changes_nothing_and_the_verified_copy_stays(string hostile, string problem)
    {
        // The forged document is first served under the publisher's own key and saved, and the
        // harmless one follows it. That gives the forged one the lower serial, 2 against 3, so the
        // last case can replay a document whose signature is genuine and whose age alone betrays
        // it.
        _deployment.Serve(Debug, Forged);
        _deployment.SaveTree("signed before");
        _deployment.Serve(Debug, "{'login_scene_type':1}");
        using (var first = new LaunchedClient(_deployment)) first.ReachLogin();
        string copy = Path.Combine(_deployment.DataFolder, "kxprj", Debug);
        byte[] verified = File.ReadAllBytes(copy);

        ServeHostile(hostile);
        using var client = new LaunchedClient(_deployment);
        // The setting is stored before the launch runs, so that a forged document that took effect
        // would have something to drop; the language read below shows that it survived.
        PlayerPrefsX.Set("GameSetting", """{"LanguageType":"Chinese"}""");
        client.ReachLogin();

        client.Log.ExpectError($"[DownloadAndWriteToFile]The signature check failed for {Debug}: {problem}");
        Assert.True(client.Log.Contains($"The copy of {Debug} verified before stays in force"), client.Log.Tail());
        Assert.Equal(verified, File.ReadAllBytes(copy));
        Assert.Equal("Chinese", AssetBundleModule.GetSavedLanguageName());
        // Each of the three values would differ had the forged document been loaded: its
        // pay_debug_flag is 1, its config_type is ios_sp and its internalpay is 1.
        Assert.Equal((false, "", false), (DebugConfig.Instance.PayDebugFlag(), DebugConfig.Instance.GetConfigType(),
            DebugConfig.Instance.IsOpenInternalPay()));
    }

    [Fact]
    public void A_server_list_changed_on_the_way_leaves_the_login_at_the_servers_that_the_publisher_signed()
    {
        using (var first = new LaunchedClient(_deployment)) first.ReachLogin();
        // The fault replaces the list alone. The publisher's signature is still served beside it,
        // which is why the error speaks of other bytes and not of a missing signature.
        _deployment.Fault = FileFault.Of("lake/server_list.json", """
            {"id":1,"name":null,"version_min":"1.0.0","version_max":"1.0.0",
             "servers":[{"id":1,"name":"Elsewhere","state":1,"urls_login":["192.0.2.1:1"],"urls_game":["192.0.2.1:2"]}]}
            """);
        using var client = new LaunchedClient(_deployment);
        client.ReachLogin();

        client.Log.ExpectError("The signature check failed for lake/server_list.json: it signs other bytes");
        Assert.All(ServerListConfig.Instance.GetServerList(), server => Assert.Equal([$"{_deployment.Servers.Games.LoginAddress}"], server.urls_login));
    }

    [Fact]
    public void Without_a_verified_copy_a_refused_document_ends_in_a_box_and_a_retry_fetches_it_again()
    {
        using (var first = new LaunchedClient(_deployment)) first.ReachLogin();
        string copy = Path.Combine(_deployment.DataFolder, "kxprj", Debug);
        byte[] verified = File.ReadAllBytes(copy);
        // Overwriting the stored copy by hand takes away the fallback, since its bytes are no
        // longer the verified ones. With the signature also answering 404, the launch has nothing
        // that it may use and must stop at the box.
        File.WriteAllText(copy, Forged.Replace('\'', '"'));
        _deployment.Fault = FileFault.Of(Debug + DocumentSignature.Extension, "404");

        using (var client = new LaunchedClient(_deployment))
        {
            Assert.Equal(StringConst.GetText(103), client.WaitForBox());
            client.Log.ExpectError($"[DownloadAndWriteToFile]The signature check failed for {Debug}: its signature cannot be had");
            // The fault has to go before the box is confirmed, because confirming starts the fetch
            // again.
            _deployment.Fault = null;
            client.ConfirmBox();
            client.ReachLogin();
        }

        // The retry has also replaced the altered copy on disk with the signed bytes.
        Assert.Equal(verified, File.ReadAllBytes(copy));
    }

    /// <summary>
    /// Alters what the server folder holds for the debug document. The case names must match the
    /// theory's strings exactly; a name without a case would leave the published document in place.
    /// </summary>
    private void ServeHostile(string hostile)
    {
        string served = _deployment.Folder[$"server/{Debug}"];
        switch (hostile)
        {
            case "changed after it was signed":
                // Written straight to the served file, so the single quotes are turned into JSON's
                // double quotes here, and the signature beside it stays that of the earlier
                // document.
                File.WriteAllText(served, Forged.Replace('\'', '"'));
                break;
            case "unsigned":
                File.WriteAllText(served, Forged.Replace('\'', '"'));
                File.Delete(served + DocumentSignature.Extension);
                break;
            case "signed with another key":
                using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256)) _deployment.Serve(Debug, Forged, other);
                break;
            case "signed before the player's copy":
                _deployment.ServeTree("signed before");
                break;
        }
    }
}
