-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Gesture = require "Game.Gesture"
local ScreenTap = require "Game.ScreenTap"
local Toast = require "Game.Toast"

local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC, ABOUT, CAMP_ICON = 2, 2003, 13

-- The campers cheer at a tap.
local function cheer()
    Gesture(SceneSchedulerNative.Find("Camp/Isla"), "Isla", "Won_01")
    Gesture(SceneSchedulerNative.Find("Camp/Cindram"), "Cindram", "Show_02")
end

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
    Toast.Show(ABOUT, CAMP_ICON)
    ScreenTap.Listen(cheer)
end

function Lakeside.Leave()
    ScreenTap.Forget()
end

return Lakeside
