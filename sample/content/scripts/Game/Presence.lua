-- Tells the server where the player is, and a place who else is there.
local Presence = {}

local place, visitors

-- Without a login, as when a place is tried out by itself, there is nobody to tell.
local function call(name, args)
    local me = ClientCore.LuaHelper.GetMe()
    if me and me.Id ~= 0 then Rpc.Call(name, args) end
end

--- `handlers.Show(player)` is called for all who are there, come or move, with id, name, role, x, y and z;
--- `handlers.Hide(player)` for those who leave.
function Presence.Join(name, position, handlers)
    place, visitors = name, handlers
    Presence.Report(position)
end

--- The town calls this with a new destination every 3 s at most; the server keeps the last one and tells the others in the place.
function Presence.Report(position)
    if place then call("Move", { place = place, x = position.x, y = position.y, z = position.z, heading = 0 }) end
end

function Presence.Leave()
    if place then call("Leave") end
    place, visitors = nil, nil
end

for event, handler in pairs({ PlayerCame = "Show", PlayerMoved = "Show", PlayerLeft = "Hide" }) do
    EventManager.Listen(event, function(player)
        if player.place == place then visitors[handler](player) end
    end)
end

return Presence
