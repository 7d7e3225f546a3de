-- A carousel of objects. It works through the main camera and the taps that miss the interface, so it needs a place to itself.
local Caption = require "Gallery.Showcase"

return { scene = "Scenes_Showcase", title = 2026, Enter = Caption.Open, Leave = Caption.Hide }
