-- What every state has before the game's first script runs.
require "TarnVectors"
require "TarnRotations"
require "TarnColors"
require "TarnRoutines"

local Beat = require "TarnBeat"

-- Listeners are called with the scaled and the unscaled time of the step.
UpdateBeat = Beat.New()
LateUpdateBeat = Beat.New()
FixedUpdateBeat = Beat.New()
