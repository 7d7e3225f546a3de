-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Gesture = require "Game.Gesture"
local PlaceHint = require "Game.PlaceHint"
local ScreenTap = require "Game.ScreenTap"

local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC, ABOUT = 2, 2003

-- A stirred fire flares up to this much more than its size, and is back in this many seconds.
local FLARE, FLARE_SECONDS = 0.35, 0.6

local flare

local function cheer(name, clip)
    return function() Gesture(SceneSchedulerNative.Find("Camp/" .. name), name, clip) end
end

local cheerIsla, cheerCindram = cheer("Isla", "Won_01"), cheer("Cindram", "Show_02")

local function stopFlaring()
    if flare then UpdateBeat:Remove(flare) end
    flare = nil
end

-- The fire flares up and dies down again, and the campers cheer at it.
local function stirTheFire()
    stopFlaring()
    local fire, started = SceneSchedulerNative.Find("Camp/Campfire").Transform, Engine.Time.Now
    flare = function()
        local done = math.min((Engine.Time.Now - started) / FLARE_SECONDS, 1)
        local size = 1 + FLARE * math.sin(done * math.pi)
        fire.LocalScale = Vector3(size, size, size)
        if done == 1 then stopFlaring() end
    end
    UpdateBeat:Add(flare)
    cheerIsla()
    cheerCindram()
end

-- A tap on a camper has that one cheer; the grass and the trees do nothing.
local ANSWERS = { Isla = cheerIsla, Cindram = cheerCindram, Campfire = stirTheFire }

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
    PlaceHint.Open(ABOUT)
    ScreenTap.Listen(ANSWERS)
end

function Lakeside.Leave()
    ScreenTap.Forget()
    stopFlaring()
    SceneSchedulerNative.Find("Camp/Campfire").Transform.LocalScale = Vector3(1, 1, 1)
    PlaceHint.Hide()
end

return Lakeside
