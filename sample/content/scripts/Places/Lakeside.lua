-- A camp by the lake: the least that a place can be. Its scene stays loaded, so the way back is a mere fade.
local Lakeside = { scene = "Scenes_Lakeside", title = 2001, keep = true }

local MUSIC = 2

function Lakeside.Enter()
    Audio.PlayMusic(MUSIC)
end

return Lakeside
