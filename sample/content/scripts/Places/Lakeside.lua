-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Toast = require "Game.Toast"

local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC, ABOUT, CAMP_ICON = 2, 2003, 13

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
    Toast.Show(ABOUT, CAMP_ICON)
end

return Lakeside
