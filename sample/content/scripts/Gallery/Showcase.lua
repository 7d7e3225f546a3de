-- Drives the carousel of the place Showcase, and says what it shows.
local Actors = require "Game.Actors"
local Text = require "Base.Text"

local Showcase = require("Base.Panel").Define("UI_Gallery_Showcase")

local HINT, JOINS, STILL_LOCKED = 2155, 2156, 2157
local CREATURES = { Cindram = 105, Bobbet = 107, Thistlit = 108, Peaklet = 109, Flurrin = 110 }
local PAGES, LOCKED = { "Cindram", "Bobbet", "Thistlit", "Peaklet", "Flurrin" }, "Flurrin"

local function nameOf(page)
    return Actors.Get(CREATURES[page.Name]).name
end

function Showcase:OnOpen()
    local ring = SceneSchedulerNative.Find("Ring"):Get(EnhancedScrollView)
    ring:SetPageGrayState(LOCKED, true)
    ring:InitScroll(PAGES, 0)
    ring.CenterFunc = function(page, arrived) self:SetText("Status", arrived and nameOf(page) or "") end
    ring.ClickFunc = function(page) self:SetText("Status", Text.Get(page.Name == LOCKED and STILL_LOCKED or JOINS, nameOf(page))) end
    self:SetTexts { Status = HINT }
end

return Showcase
