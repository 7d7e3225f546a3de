/*
 * Checks the LuaHelper functions for frame time points, byte hand-over, word masking and the debug
 * file, on a bare client whose word list holds only 'mud'.
 */
using ClientCore;

namespace Tarn.Client.Tests.Scripting;

public sealed class LuaHelperTests : IDisposable
{
    private readonly TestClient _client = TestClient.Bare(("tables/normal/BadWords.json", "{ 'id': [1], 'string': ['mud'] }"));

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_time_point_is_the_frame_and_the_delay_added_in_32_bits_and_widened_with_the_sign()
    {
        _client.RunFor(0.2);
        int frame = _client.Game.GetLogicFrame();
        Assert.InRange(frame, 1, 1000);

        Assert.Equal((ulong)frame, LuaHelper.RegisterNormalTimePoint(0));
        Assert.Equal(ulong.MaxValue, LuaHelper.RegisterNormalTimePoint(-frame - 1));
        // The 32-bit sum wraps here: with frame 1 it becomes int.MinValue, which widens to 2^64 -
        // 2^31. This needs a frame of at least 1, hence the range check above.
        Assert.Equal(ulong.MaxValue - (ulong)int.MaxValue + (ulong)frame - 1, LuaHelper.RegisterNormalTimePoint(int.MaxValue));
        Assert.Equal((ulong)_client.Game.GetBattleLogicFrame() + 4, LuaHelper.RegisterScalableTimePoint(4));
    }

    [Fact]
    public void A_script_hands_over_bytes_and_masks_with_a_character_code()
    {
        // The zero byte counts towards the length of 3 and does not cut the string. Code 35 is
        // '#', and without a code the mask is '*'. A nil callback is accepted, and the length is
        // still logged.
        Assert.Equal(["a\0b", "###", "*** slime"], _client.Lua("""
            local helper, got = ClientCore.LuaHelper
            helper.OnCallLuaFunc('a\0b', function(bytes) got = bytes end)
            helper.OnCallLuaFunc('four', nil)
            return got, helper.FilterWord('mud', 35), helper.FilterWord('mud slime')
            """));
        Assert.True(_client.Log.Contains("OnCallLuaFunc length:>>3") && _client.Log.Contains("OnCallLuaFunc length:>>4"));
    }

    [Fact]
    public void The_debug_file_reads_as_empty_text_before_a_deployment_group_is_chosen()
    {
        Assert.Equal("", _client.Eval<string>("ClientCore.LuaHelper.GetServerDebugFileContent()"));
        _client.Log.ExpectError("启动文件未加载");
    }
}
