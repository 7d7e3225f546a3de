-- Where the client's login ends and the scripts take over.
local CreateRole = require "Login.CreateRole"

EnterGame = {}

local LuaHelper = ClientCore.LuaHelper

local FIRST_PLACE = "Town"

--- Called with false when the account has no role on this server yet, and with true once a role has been entered.
function EnterGame.Enter(hasRole)
    if not hasRole then return CreateRole.Open() end

    LuaHelper.GetNetConnectingControl():HideUI(FloatType.NETCONNECTING)
    LuaHelper.GetLoginManager():CloseLogin()
    CreateRole.Hide()

    -- This unloads the login scene, and only from then on does the client count the player as in the game.
    require("Game.Places").Go(FIRST_PLACE)
end
