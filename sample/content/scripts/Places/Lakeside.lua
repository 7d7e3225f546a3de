-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Gesture = require "Game.Gesture"
local PlaceHint = require "Game.PlaceHint"
local Preload = require "Game.Preload"
local ScreenTap = require "Game.ScreenTap"

local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC, ABOUT = 2, 2003
local SPARKS, SPARK_SECONDS = "Fx_Hit_Ember", 2

local sparks

local function cheer(name, clip)
    return function() Gesture(SceneSchedulerNative.Find("Camp/" .. name), name, clip) end
end

local cheerIsla, cheerCindram = cheer("Isla", "Won_01"), cheer("Cindram", "Show_02")

-- The fire throws up sparks, and the campers cheer at it.
local function stirTheFire()
    local fire = SceneSchedulerNative.Find("Camp/Campfire").Transform.Position
    BattleEngine.PlayEffectOnPosition(SPARKS, fire.x, fire.y + 0.4, fire.z, SPARK_SECONDS)
    cheerIsla()
    cheerCindram()
end

-- A tap on a camper has that one cheer; the grass and the trees do nothing.
local ANSWERS = { Isla = cheerIsla, Cindram = cheerCindram, Campfire = stirTheFire }

function Lakeside.Prepare()
    sparks = Preload.New { SPARKS }
end

function Lakeside.IsReady()
    return sparks:IsDone()
end

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
    PlaceHint.Open(ABOUT)
    ScreenTap.Listen(SceneSchedulerNative.Find("Camera"), ANSWERS)
end

function Lakeside.Leave()
    ScreenTap.Forget()
    PlaceHint.Hide()
    sparks:Release()
end

return Lakeside
