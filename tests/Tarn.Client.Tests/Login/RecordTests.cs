/*
 * Checks the records that server messages fill and that Lua scripts read: the player, the guild,
 * the server clock and the list of recent logins. Most messages skip the network, as Receive hands
 * their bytes straight to PacketHandlerFactory, and results are then read through Lua or from the
 * C# objects. The constructor gives the scripts the globals me and heard and the two change
 * listeners, which the tests build on.
 */
using Google.Protobuf;
using Packet;
using TarnGame.Login;
using TarnGame.Network;

namespace Tarn.Client.Tests;

public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scripts have started by the time
    /// the constructor defines their globals.
    /// </summary>
    private readonly TestClient _app = WithConnectionKey();

    /// <summary>
    /// Each change is noted as owner, key, signed delta, new value and source, such as "me 3+5=5 by
    /// 0; ". The value is read back from the record inside the callback, so it also shows that the
    /// record is updated before scripts hear of it.
    /// </summary>
    public RecordTests() => _app.Lua("""
        me, heard = ClientCore.LuaHelper.GetMe(), ""
        local function note(who) return function(record, key, delta, source)
            heard = heard .. ("%s %d%+d=%d by %d; "):format(who, key, delta, record:GetValue(key), source)
        end end
        Player, Guild = { OnValueChange = note("me") }, { OnValueChange = note("guild") }
        """);

    public void Dispose() => _app.Dispose();

    // The package's settings are read once, as the scripts start, so the key goes in before them.
    private static TestClient WithConnectionKey()
    {
        var client = new TestClient(PackedContent.Bare, [], start: false);
        HandServer.InstallKey();
        client.Start();
        return client;
    }

    [Fact]
    public void Scripts_hear_of_each_real_change_unless_its_source_is_negative()
    {
        Receive(ID.PLAYER_VALUES_SYNC, Values(-1, (1, 10)));
        // Key 1 already holds 10 and key 2 goes from nothing to 0, so neither is a change. Key 3
        // changes twice within one message, +5 and then -3, and both are heard.
        Receive(ID.PLAYER_VALUES_SYNC, Values(0, (1, 10), (2, 0), (3, 5), (3, 2)));
        Receive(ID.GUILD_VALUES_SYNC, Values(7, (1, 4)));

        Assert.Equal("me 3+5=5 by 0; me 3-3=2 by 0; guild 1+4=4 by 7; ", _app.Eval<string>("heard"));
        // The source of -1 silenced the news but not the change itself.
        Assert.Equal(10, _app.Eval<int>("me:GetValue(1)"));
    }

    [Fact]
    public void The_guild_is_there_while_the_scripts_say_so_and_leaving_it_empties_only_its_tables()
    {
        Receive(ID.GUILD_BASEINFO_SYNC, new GuildBaseInfoSync { Id = 4, Name = "Otters", Declaration = "Swim", Joinlimit = 9, Flag = 1 });
        // The key packs two numbers: 4294967298 is 1 * 2^32 + 2, which scripts read as GetVar(1,
        // 2). GetVar(2, 1) is another key and gives 0.
        Receive(ID.GUILD_VARS_SYNC, new GuildVarsSync { Vars = { new GuildVarsSync.Types.Var { Key = 4294967298, Value = 6 } } });
        Assert.True(_app.Eval<bool>("me:GetMyGuild() == nil"));

        // The script keeps its own reference, so the record can still be read after the guild has
        // been left.
        _app.Lua("me:SetGuildId(4) guild = me:GetMyGuild()");
        const string Summary =
            "table.concat({ guild.Name, guild.GetDeclaration, guild:GetJionLvlLimit(), guild:GetVar(1, 2), guild:GetVar(2, 1) }, ' ')";
        Assert.Equal("Otters Swim 9 6 0", _app.Eval<string>(Summary));

        _app.Lua("me:SetGuildId(0)");
        // The name, declaration and level limit stay, while the variable falls from 6 to 0 and the
        // flag from 1 to 0.
        Assert.Equal(("Otters Swim 9 0 0", 0), (_app.Eval<string>(Summary), Guild.Self.flag));
    }

    [Fact]
    public void Script_calls_carry_any_bytes_and_tell_an_empty_text_from_none()
    {
        using var server = new HandServer();
        var opening = Net.Instance.StartRoutine(Net.Instance.Open([server.Address]));
        _app.Await(() => opening.IsDone);
        var peer = server.Accept(_app);

        _app.Lua(
            "me:CallServerScript('') me:CallServerScript(nil) Rpc = { OnCallScript = function(bytes) me:CallServerScript(bytes) end }");
        Receive(ID.SCRIPTCALL_NTF, new ScriptCallNtf { Buff = ByteString.CopyFrom(0, 0xff, 0) });

        // 0A opens field 1 and the next byte is its length: an empty text is sent as length 0, nil
        // leaves the field out, and the bytes 00 FF 00 pass unchanged.
        Assert.Equal(["0A00", "", "0A0300FF00"], Enumerable.Range(0, 3).Select(_ => Convert.ToHexString(peer.Read().Body)));
    }

    [Fact]
    public void The_server_clock_runs_on_from_the_last_synchronisation()
    {
        _app.Clock.UtcNow = DateTime.UnixEpoch.AddDays(9000);
        _app.Clock.UtcOffset = TimeSpan.FromHours(-5);
        // Times arrive in milliseconds. After 0.999 seconds the tick count is 1999, while the two
        // clocks in whole seconds round 1.999 down to 1 and 28801.999 down to 28801. The device's
        // own date and offset must not show.
        Receive(ID.SERVERTIME_SYNC, new ServerTimeSync { Time = 1_000, LocalTime = 28_801_000 });
        _app.Clock.Advance(0.999);

        Assert.Equal(
            [1999d, 1d, 28_801d], _app.Lua("local h = ClientCore.LuaHelper return h.GetTickCount(), h.GetCurTime(), h.GetCurLocalTime()"));
    }

    [Fact]
    public void Login_records_keep_one_entry_to_a_zone_and_skip_what_is_damaged()
    {
        Prefs.Set("LoginRecord", """[{"zone":3,"level":9},{"zone":"x"},5]""");

        LoginRecord.Add(new(7, 1));
        // The newest login goes to the front: zone 3 replaces its old entry of level 9 and moves
        // ahead of zone 7.
        LoginRecord.Add(new(3, 1));

        Assert.Equal("""[{"zone":3,"level":1},{"zone":7,"level":1}]""", Prefs.Get("LoginRecord"));
    }

    private static void Receive(ID id, IMessage message) => PacketHandlerFactory.Process(id, message.ToByteArray());

    private static PlayerValuesSync Values(int source, params (uint Key, long Value)[] entries) =>
        new()
        {
            Source = source,
            Values =
            { entries.Select(entry => new PlayerValuesSync.Types.Value { Key = entry.Key, Value_ = entry.Value }) }
        };
}
