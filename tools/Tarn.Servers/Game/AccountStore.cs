using System.Text.Json;
using Tarn.Engine;

namespace Tarn.Servers;

/// <summary>The accounts and their roles, in one JSON file that is replaced whole. Use it only while holding <see cref="Gate"/>.</summary>
internal sealed class AccountStore
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly string _path;
    private readonly Contents _contents;

    public AccountStore(string folder)
    {
        _path = Path.Combine(Directory.CreateDirectory(folder).FullName, "accounts.json");
        try
        {
            _contents = (File.Exists(_path) ? JsonSerializer.Deserialize<Contents>(File.ReadAllBytes(_path), Format) : null) ?? new();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{_path} is damaged: {exception.Message}", exception);
        }
    }

    /// <summary>The one lock of both servers.</summary>
    public Lock Gate { get; } = new();

    public IReadOnlyList<Account> All => _contents.Accounts;

    public ulong NextId() => ++_contents.LastId;

    public Account Add(string name, PasswordHash? password)
    {
        var account = new Account(NextId(), name, password);
        _contents.Accounts.Add(account);
        Save();
        return account;
    }

    public void Save() => Files.Replace(_path, JsonSerializer.SerializeToUtf8Bytes(_contents, Format), ownerOnly: true);

    private sealed class Contents
    {
        public ulong LastId { get; set; } = 1000;

        public List<Account> Accounts { get; init; } = [];
    }
}
