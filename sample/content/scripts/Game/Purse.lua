-- The player's diamonds and coins are kept by the server. What the places give is asked of it by name: it adds what its rules
-- give for that and answers with the `diamonds` and `coins` that it added, and the `levels` if it raised the level. The new
-- amounts arrive as PlayerValueChanged.
local Text = require "Base.Text"
local Toast = require "Game.Toast"

local Purse = { VICTORY = "Victory", TREASURE = "Treasure", CHEST = "Chest" }

local GIVEN, GIVEN_WITH_LEVELS, GEM_ICON, COIN_SOUND = 1319, 1363, 2, 207

--- Tells the player of a gift with a jingle and a toast.
function Purse.Tell(gift)
    Audio.PlayEffect(COIN_SOUND)
    local levels = gift.levels or 0
    local text = levels > 0 and Text.Get(GIVEN_WITH_LEVELS, gift.diamonds, gift.coins, levels)
        or Text.Get(GIVEN, gift.diamonds, gift.coins)
    Toast.Show(text, GEM_ICON)
end

--- `onGiven(gift)`, by default Purse.Tell, is called once the server has given it.
function Purse.Find(what, onGiven)
    Rpc.Call("Find", { what = what }, function(gift)
        if gift then (onGiven or Purse.Tell)(gift) end
    end)
end

return Purse
