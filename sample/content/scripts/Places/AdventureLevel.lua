-- A trail, by the `id` of its row in the table AdventureLevel. The way back from a battle brings the same arguments, so the
-- player's progress is kept in them.
local Level = require "Adventure.Level"
local Tables = require "Base.Tables"

local AdventureLevel = { scene = "Scenes_AdventureLevel" }

local FIRST_LEVEL = 111

local level

function AdventureLevel.Prepare(progress)
    AdventureLevel.title = Tables.Row("normal/AdventureLevel", progress and progress.id or FIRST_LEVEL).title
end

function AdventureLevel.Enter(progress)
    level = Level.New(progress or { id = FIRST_LEVEL })
end

function AdventureLevel.Leave()
    if level then level:Release() end
    level = nil
end

return AdventureLevel
