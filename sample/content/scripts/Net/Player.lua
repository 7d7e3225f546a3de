-- The client's calls about the player and the guild, passed on as events. The records themselves are
-- ClientCore.LuaHelper.GetMe() and GetMyGuild().
Player = {
    --- Keys for GetMe():GetValue.
    Values = { Diamonds = 1, Coins = 2, Level = 5, Power = 6, Vip = 17 },
}

Guild = {}

-- The variable in which the server tells the player's guild.
local MEMBERSHIP_GROUP, GUILD_ID = 1, 1

function Player.OnLogin(me)
    me:SetGuildId(me:GetVar(MEMBERSHIP_GROUP, GUILD_ID))
    EventManager.Raise("PlayerEntered")
end

function Player.OnValueChange(_, key, delta, source)
    EventManager.Raise("PlayerValueChanged", key, delta, source)
end

function Player.OnLogout()
    EventManager.Raise("PlayerLeaving")
end

--- The record outlives this script state, and the next player must not inherit the guild.
function Player.OnRelease(me)
    me:SetGuildId(0)
end

function Guild.OnValueChange(_, key, delta, source)
    EventManager.Raise("GuildValueChanged", key, delta, source)
end
