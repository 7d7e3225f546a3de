-- A new role's first minute in town: a greeting, the gift button, and the way to the Elder. Skipping any part skips the rest.
local Dialogue = require "Game.Dialogue"
local Point = require("Town.Ids").Point
local TutorialPanel = require "Town.TutorialPanel"

local Tutorial = {}

local GREETING, FAREWELL = 110, 111
local TAP_THE_GIFT, FOLLOW_THE_PATH = 1361, 1362
local GIFT, ELDER = "UI_Town_Panel/Content/Menu/Gift", "Npc_root/Npc_1"

local isLeading = false

local function preference()
    return ("TutorialDue_%.0f"):format(ClientCore.LuaHelper.GetMe().Id)
end

--- Whether the player's role gets the tutorial on its next arrival. That is remembered from one run to the next.
function Tutorial.SetDue(isDue)
    if isDue then PlayerPrefsX.Set(preference(), true) else PlayerPrefsX.DeleteKey(preference()) end
end

function Tutorial.IsDue()
    return ClientCore.LuaHelper.GetMe() ~= nil and PlayerPrefsX.HasKey(preference())
end

function Tutorial.Stop()
    isLeading = false
    Dialogue.Stop()
    TutorialPanel.Hide()
end

local function leadToTheElder(panel)
    isLeading = true
    panel:LeadTo(ELDER, FOLLOW_THE_PATH)
end

local function pointAtTheGift(panel)
    panel:PointAt(GIFT, ElementSide.Bottom, TAP_THE_GIFT, leadToTheElder)
end

function Tutorial.PlayIfDue()
    if not Tutorial.IsDue() then return end
    Tutorial.SetDue(false)
    Dialogue.Play(GREETING, function(skipped)
        if not skipped then TutorialPanel.Open(pointAtTheGift, Tutorial.Stop) end
    end)
end

--- True if the tutorial was waiting for the player there, and has taken over.
function Tutorial.OnArrived(point)
    if not isLeading or point ~= Point.FirstNpc then return false end
    Tutorial.Stop()
    Dialogue.Play(FAREWELL)
    return true
end

return Tutorial
