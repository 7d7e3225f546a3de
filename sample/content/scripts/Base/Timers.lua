-- Delayed calls on the client's time points, of which there are twenty a second. The client has one callback for all of them.
local Timers = {}

local LuaHelper = ClientCore.LuaHelper

local POINTS_PER_SECOND = 20

-- By whether the time scale applies, then by time point.
local due = { [false] = {}, [true] = {} }

local function schedule(register, scaled, seconds, callback)
    local point = register(math.max(1, math.ceil(seconds * POINTS_PER_SECOND - 1e-6)))
    local timer = { callback = callback }
    due[scaled][point] = due[scaled][point] or {}
    table.insert(due[scaled][point], timer)
    return timer
end

--- Calls once after that many seconds of real time. Returns a timer for Cancel.
function Timers.After(seconds, callback)
    return schedule(LuaHelper.RegisterNormalTimePoint, false, seconds, callback)
end

--- The same in game time, which a battle speeds up and slows down.
function Timers.AfterScaled(seconds, callback)
    return schedule(LuaHelper.RegisterScalableTimePoint, true, seconds, callback)
end

function Timers.Cancel(timer)
    if timer then timer.callback = nil end
end

LuaHelper.RegesiterTimerCallBack(function(point, scaled)
    local timers = due[scaled][point] or {}
    due[scaled][point] = nil
    for _, timer in ipairs(timers) do
        if timer.callback then Debug.Guard(timer.callback) end
    end
end)

return Timers
