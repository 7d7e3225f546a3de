namespace Tarn.Pack;

/// <summary>What to publish and where: the content, the deployment settings, the output folder, the address, the keys.</summary>
/// <param name="Sources">Content folders, laid over each other.</param>
/// <param name="DeploymentFolder">The folder with release.json, settings.json, notice.json and debug.json.</param>
/// <param name="Output">The folder that receives "package" and "server". What an earlier run left there is what has been released.</param>
/// <param name="Url">Where clients will find the "server" folder.</param>
public sealed record PublishOptions(IReadOnlyList<string> Sources, string DeploymentFolder, string Output, Uri Url)
{
    /// <summary>Rebuilds the package even where a patch would do.</summary>
    public bool NewPackage { get; init; }

    /// <summary>The publisher's private key in PEM form, when it is kept elsewhere than <see cref="KeyPath"/> at first.</summary>
    public string? KeyFile { get; init; }

    /// <summary>Where the key is: <see cref="KeyFile"/>, or "keys/release.pem" in the output folder, made there when missing.</summary>
    public string KeyPath => KeyFile ?? Path.Combine(Output, "keys", "release.pem");

    /// <summary>
    /// A second private key in PEM form, made there when missing, that signs the file server's documents in place of the release key,
    /// for a server that rewrites them. The package names its public half.
    /// </summary>
    public string? DocumentKeyFile { get; init; }

    /// <summary>Told of what is published but may be a mistake.</summary>
    public Action<string>? Warning { get; init; }

    /// <inheritdoc cref="PackOptions.Progress"/>
    public Action<int, int>? Progress { get; init; }

    /// <summary>What ships with the client.</summary>
    public string PackageFolder => Path.Combine(Output, "package");

    /// <summary>Static files for any web server.</summary>
    public string ServerFolder => Path.Combine(Output, "server");

    /// <summary>The packer's own output, which makes the next run quick.</summary>
    public string WorkFolder => Path.Combine(Output, "work");
}
