-- Who is in the hall, and what they say.
local Actors = require "Game.Actors"
local Class = require "Base.Class"
local Ring = require "Guild.Ring"
local Text = require "Base.Text"

local Members = Class()

-- Each keeps near a spot of its own, so that no two names come to cover each other.
local ROSTER = {
    { name = 1515, model = "Alder", at = Vector3(-1.8, 0, 3.4), home = "Hearth" },
    { name = 1516, model = "Wren", at = Vector3(-6.6, 0, 3.4), home = "Library" },
    { name = 1517, model = "Tam", at = Vector3(4.2, 0, -1.8), home = "East" },
    { name = 1518, model = "Sorrel", at = Vector3(-4.2, 0, -1.4), home = "West" },
    { name = 1519, model = "Quartermaster", at = Vector3(6, 0, 3.2), home = "Quests" },
}
local LINES = { 1510, 1511, 1512, 1513 }
local CALL = 1503

local OWN_ID, ENTRANCE = 100, Vector3(0, 0, -3.6)
local SCALE, NAME_HEIGHT = 100, 0
local WORD_SECONDS, CHAT_SECONDS = 3, 6

-- Each member wanders on to somewhere near its spot every few seconds, but stays in the ring for a while after a muster.
local WANDER_SECONDS, WANDER_REACH, MUSTER_SECONDS = 5, 2, 10

Members.MODELS = { "Ewan", "Isla", "Alder", "Quartermaster", "Wren", "Tam", "Sorrel" }

--- Their spots are children of `points`, by name. A member who goes by the player's own name stays away.
function Members:Init(hall, points)
    self.hall, self.lines, self.calls, self.present = hall, 0, 0, {}
    for index = 1, points.ChildCount do hall:SetSceneObjPos(index, points:GetChild(index - 1)) end

    local me = Actors.Player()
    for id, member in ipairs(ROSTER) do
        local name = Text.Get(member.name)
        if name:lower() ~= me.name:lower() then
            table.insert(self.present, id)
            hall:CreateOtherPlayer(member.model, SCALE, id, name, member.at, false, NAME_HEIGHT, false)
            local home = points:Find(member.home).Position
            hall:SetCDTimeCallbackWithDelay(id * 1.5, WANDER_SECONDS + id, function() self:Wander(id, home) end)
        end
    end

    hall:CreateOtherPlayer(me.model, SCALE, OWN_ID, me.name, ENTRANCE, false, NAME_HEIGHT, true)
    -- Nobody chats while the player's call is heard out.
    hall:SetCDTimeCallbackWithDelay(0.5, CHAT_SECONDS, function()
        if self.calls == 0 then self:Chat(self.present[self.lines % #self.present + 1]) end
    end)
end

function Members:Say(id, text)
    self.hall:SetOnePlayerHeadWord(id, Text.Get(text), WORD_SECONDS, true)
end

function Members:Chat(id)
    self:Say(id, LINES[self.lines % #LINES + 1])
    self.lines = self.lines + 1
end

-- The controller could let them wander by themselves, but not keep them in a ring.
function Members:Wander(id, home)
    if self.calls > 0 then return end
    local near = Vector3(math.random() * 2 - 1, 0, math.random() * 2 - 1) * WANDER_REACH
    self.hall:OnePlayerGoto(id, home + near)
end

--- Calls everyone to a ring round the rug in the middle.
function Members:Muster()
    self:Say(OWN_ID, CALL)
    self.calls = self.calls + 1
    self.hall:SetDelayTimeCallback(MUSTER_SECONDS, function() self.calls = self.calls - 1 end)

    local members = {}
    for _, id in ipairs(self.present) do
        local doll = SceneSchedulerNative.Find("OtherPlayer_" .. id .. "_doll")
        if doll then table.insert(members, { id = id, position = doll.Transform.Position }) end
    end
    for id, goal in pairs(Ring.Goals(members)) do self.hall:OnePlayerGoto(id, goal) end
end

return Members
