-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Gesture = require "Game.Gesture"
local PlaceHint = require "Game.PlaceHint"
local ScreenTap = require "Game.ScreenTap"

local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC, ABOUT = 2, 2003

-- The campers cheer at a tap.
local function cheer()
    Gesture(SceneSchedulerNative.Find("Camp/Isla"), "Isla", "Won_01")
    Gesture(SceneSchedulerNative.Find("Camp/Cindram"), "Cindram", "Show_02")
end

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
    PlaceHint.Open(ABOUT)
    ScreenTap.Listen(cheer)
end

function Lakeside.Leave()
    ScreenTap.Forget()
    PlaceHint.Hide()
end

return Lakeside
