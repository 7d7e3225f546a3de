-- Everyone in town: the player and the pet, the NPCs, a few who stroll about, and the other players that the server reports.
local Actors = require "Game.Actors"
local Class = require "Base.Class"
local Point = require("Town.Ids").Point
local Text = require "Base.Text"

local Folk = Class()

local OWN_PET = "Cindram"
local NPCS = {
    { model = "Elder", lines = { 1330, 1331 }, gesture = AnimType.WAVE },
    { model = "Pedlar", lines = { 1332 }, gesture = AnimType.SHOW1 },
    { model = "Flurrin", lines = { 1333 }, gesture = AnimType.SHOW2 },
    { model = "Kilnhorn", lines = { 1334 }, gesture = AnimType.SKILL5 },
    { model = "Thistlit", lines = { 1335 }, gesture = AnimType.SHOW3 },
}
-- Each stroller paces a beat of its own in its own corner of the town. Left to wander, two would often make for the same point,
-- and walk there with their names on top of each other. None stops in the south of the square, which the camera looks over: there
-- one would stand at the foot of the view, under the buttons. A stop may lie to one side of its point: at the gate's, one would
-- stand among its posts, where a tap on him takes the player through the gate, and seen from beside the stall, one at the
-- windmill's would stand behind the statue, and one at the notices' behind the Elder, either of whom would take the tap.
local STROLLERS = {
    { name = 1350, model = "Morag", pet = "Bobbet", beat = { Point.Statue, Point.Pier } },
    { name = 1351, model = "Callum", pet = "Peaklet", beat = { Point.Arena, { Point.Windmill, aside = Vector3(-1.5, 0, -2) } } },
    { name = 1352, model = "Effie", beat = { Point.Hall, { Point.Notices, aside = Vector3(-2, 0, -2) } } },
    { name = 1353, model = "Rory", beat = { { Point.Gate, aside = Vector3(3, 0, -1) }, Point.Camp } },
}
local STROLL_SECONDS = { 6, 9 }

local OWN_ID, FIRST_STROLLER_ID, FIRST_GUEST_ID = 1, 100, 1000

-- The controller enlarges pets by 1.4, and hangs an NPC's words a whole unit lower than a player's.
local SCALE, PET_SCALE = 100, 55
local NAME_HEIGHT, NPC_WORD_HEIGHT = 0, 70
local WORD_SECONDS = 3.5

-- Other players halt this far short of where they are sent.
local STOPPING_DISTANCE = 3

--- The models to load beforehand. A name finds the mark over its owner's head only if the model is there from the start.
Folk.MODELS = {
    "Ewan", "Isla", "Elder", "Pedlar", "Morag", "Callum", "Effie", "Rory",
    "Cindram", "Kilnhorn", "Bobbet", "Thistlit", "Peaklet", "Flurrin",
}

local function heardPreference()
    return ("ElderHeard_%.0f"):format(ClientCore.LuaHelper.GetMe().Id)
end

function Folk:Init(town)
    self.town, self.guests, self.guestCount, self.talks = town, {}, 0, {}
    for id, npc in ipairs(NPCS) do town:CreateNPC(npc.model, SCALE, id, nil, NPC_WORD_HEIGHT) end
    for index, stroller in ipairs(STROLLERS) do
        local id, position = FIRST_STROLLER_ID + index, self:StopAt(stroller.beat[1])
        town:CreateOtherPlayer(stroller.model, SCALE, id, Text.Get(stroller.name), position, false, false, NAME_HEIGHT)
        if stroller.pet then town:CreatePet(stroller.pet, PET_SCALE, id, position, false) end
        self:Stroll(id, stroller.beat, index)
    end

    if PlayerPrefsX.HasKey(heardPreference()) then return end
    local _, elder = town:GetSceneObj(Point.FirstNpc, nil)
    self.news = elder:Add(BubbleInfo)
    self.news.UIOffset = Vector3(0, 2.2, 0)
    self.news:Create3DUIByCustomPrefab("Elder_News", "UI_BubbleNews_Item", true, nil)
end

--- The Elder's mark goes once the player has heard him, and stays gone for the role from one run to the next.
function Folk:HearTheElder()
    PlayerPrefsX.Set(heardPreference(), true)
    if self.news then self.news:Release3DUI(false) end
end

function Folk:AddPlayer(position, petPosition)
    local me = Actors.Player()
    self.town:CreateOwnPlayer(me.model, SCALE, OWN_ID, me.name, position, false, true, NAME_HEIGHT)
    self.town:CreatePet(OWN_PET, PET_SCALE, OWN_ID, petPosition, true)
    self.town:ResetModelShadowCaster()
end

-- Walks the stroller to the other end of its beat now and then, on the controller's timers, which stop when the town is released.
function Folk:Stroll(id, beat, index)
    local at = 1
    self.town:SetCDTimeCallbackWithDelay(index, STROLL_SECONDS[(index - 1) % #STROLL_SECONDS + 1], function()
        at = at % #beat + 1
        self:SendOn(id, self:StopAt(beat[at]))
    end)
end

function Folk:StopAt(stop)
    if type(stop) == "number" then return select(2, self.town:GetSceneObjPos(stop, nil)) end
    return select(2, self.town:GetSceneObjPos(stop[1], nil)) + stop.aside
end

function Folk:SendOn(id, goal)
    local _, position = self.town:GetOnePlayerPos(id, nil)
    self.town:OnePlayerGoto(id, goal + (goal - position):Normalized() * STOPPING_DISTANCE)
end

--- The player says it, unless another player's id is given.
function Folk:Say(text, id)
    self.town:SetOnePlayerHeadWord(id or OWN_ID, Text.Get(text), WORD_SECONDS, true)
end

function Folk:IsVillagerAt(point)
    return NPCS[point - Point.FirstNpc + 1] ~= nil
end

--- Has the NPC at that point say its next line; false if none stands there.
function Folk:TalkAt(point)
    local id = point - Point.FirstNpc + 1
    local npc = NPCS[id]
    if not npc then return false end

    self.talks[id] = (self.talks[id] or 0) % #npc.lines + 1
    self.town:SetOneNPCHeadWord(id, Text.Get(npc.lines[self.talks[id]]), WORD_SECONDS, true)
    self.town:LetNPCPlayAni(id, npc.gesture)
    if point == Point.FirstNpc then self:HearTheElder() end
    return true
end

-- The server's ids are too long for the controller, so each guest gets a short one.
function Folk:ShowGuest(player)
    local goal, id = Vector3(player.x, player.y, player.z), self.guests[player.id]
    if not id then
        self.guestCount = self.guestCount + 1
        id = FIRST_GUEST_ID + self.guestCount
        self.guests[player.id] = id
        local model = Actors.OfRole(player.role).model
        return self.town:CreateOtherPlayer(model, SCALE, id, player.name, goal, false, false, NAME_HEIGHT)
    end

    self:SendOn(id, goal)
end

function Folk:HideGuest(player)
    if self.guests[player.id] then self.town:RemoveOnePlayer(self.guests[player.id], true) end
    self.guests[player.id] = nil
end

function Folk:Release()
    if self.news then self.news:Release3DUI(false) end
end

return Folk
