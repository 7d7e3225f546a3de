-- Who is in the hall, and what they say.
local Actors = require "Game.Actors"
local Class = require "Base.Class"
local Text = require "Base.Text"

local Members = Class()

-- At a muster each member goes to a spot of its own round the rug: none right behind its middle, where the player's call hangs,
-- and none in line with another as the camera sees them, so that no name covers another.
local ROSTER = {
    { name = 1515, model = "Elder", at = Vector3(-1.8, 0, 3.4), muster = Vector3(-4.2, 0, 2.4) },
    { name = 1516, model = "Isla", at = Vector3(-6.6, 0, 3.4), muster = Vector3(-4.6, 0, -0.4) },
    { name = 1517, model = "Ewan", at = Vector3(4.2, 0, -1.8), muster = Vector3(0, 0, -3.2) },
    { name = 1518, model = "Isla", at = Vector3(-4.2, 0, -1.4), muster = Vector3(4.6, 0, -0.4) },
    { name = 1519, model = "Pedlar", at = Vector3(6, 0, 3.2), muster = Vector3(4.2, 0, 2.4) },
}
local LINES = { 1510, 1511, 1512, 1513 }
local CALL = 1503

local OWN_ID, ENTRANCE = 100, Vector3(0, 0, -3.6)
local SCALE, NAME_HEIGHT = 100, 0
local WORD_SECONDS, CHAT_SECONDS = 3, 6

-- Members halt this far short of where they are sent, so each is sent that much further, but never past the open floor.
local STOPPING_DISTANCE = 3
local FLOOR_MIN, FLOOR_MAX = Vector3(-5.4, 0, -4.6), Vector3(5.4, 0, 4.4)

local function clamp(value, low, high)
    return math.min(math.max(value, low), high)
end

Members.MODELS = { "Ewan", "Isla", "Elder", "Pedlar" }

--- They wander between the children of `points`.
function Members:Init(hall, points)
    self.hall, self.lines = hall, 0
    for index = 1, points.ChildCount do hall:SetSceneObjPos(index, points:GetChild(index - 1)) end
    for id, member in ipairs(ROSTER) do
        hall:CreateOtherPlayer(member.model, SCALE, id, Text.Get(member.name), member.at, true, NAME_HEIGHT, false)
    end

    local me = Actors.Player()
    hall:CreateOtherPlayer(me.model, SCALE, OWN_ID, me.name, ENTRANCE, false, NAME_HEIGHT, true)
    hall:SetCDTimeCallbackWithDelay(0.5, CHAT_SECONDS, function() self:Chat(self.lines % #ROSTER + 1) end)
end

function Members:Say(id, text)
    self.hall:SetOnePlayerHeadWord(id, Text.Get(text), WORD_SECONDS, true)
end

function Members:Chat(id)
    self:Say(id, LINES[self.lines % #LINES + 1])
    self.lines = self.lines + 1
end

--- Calls everyone to a ring round the rug in the middle.
function Members:Muster()
    self:Say(OWN_ID, CALL)
    for id, member in ipairs(ROSTER) do
        local doll, spot = SceneSchedulerNative.Find("OtherPlayer_" .. id .. "_doll"), member.muster
        if doll then
            local goal = spot + (spot - doll.Transform.Position):Normalized() * STOPPING_DISTANCE
            self.hall:OnePlayerGoto(id, Vector3(clamp(goal.x, FLOOR_MIN.x, FLOOR_MAX.x), 0, clamp(goal.z, FLOOR_MIN.z, FLOOR_MAX.z)))
        end
    end
end

return Members
