-- People and creatures, by their ids in the tables Tamer and Unit.
local Tables = require "Base.Tables"

local Actors = {}

local FIRST_TAMER = 101

--- Its `id`, `model`, `head` and `name`, and the scale `fit` that fills a picture.
function Actors.Get(id)
    local tamer = Tables.Row("normal/Tamer", id)
    local row = tamer or Tables.Row("normal/Unit", id) or error("there is no actor " .. id, 2)
    local name = LanguageService.Instance:GetFromFile(tamer and TextType.NAME or TextType.UNIT, row.head)
    return { id = id, model = row.model, head = row.head, name = name, fit = row.fit or 100 }
end

--- The tamer that a player has chosen.
function Actors.OfRole(role)
    return Actors.Get(FIRST_TAMER + math.max(role, 1) - 1)
end

--- The name, in the player's language, of the actor with that model, or nil.
function Actors.NameOf(model)
    for _, actors in ipairs { "normal/Tamer", "normal/Unit" } do
        for _, row in ipairs(Tables.Rows(actors)) do
            if row.model == model then return Actors.Get(row.id).name end
        end
    end
end

--- The player's tamer, under the player's name. Where nobody has logged in, it is the first.
function Actors.Player()
    local me = ClientCore.LuaHelper.GetMe()
    local actor = Actors.OfRole(me.Role)
    if me.NickName and me.NickName ~= "" then actor.name = me.NickName end
    return actor
end

return Actors
