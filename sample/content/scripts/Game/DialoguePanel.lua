-- Types out a line beside its speaker's portrait. A tap completes the line, and the next one goes on.
local Text = require "Base.Text"

local DialoguePanel = require("Base.Panel").Define("UI_Dialogue_Panel")

local SKIP, HEADS = 1412, 0
local CHARACTERS_PER_SECOND = 40

--- A line has a `speaker` of Game.Actors, `isPlayer`, `words`, and the functions `onRead` and `onSkip`.
function DialoguePanel.Say(line)
    if DialoguePanel.current then return DialoguePanel.current:Type(line) end
    DialoguePanel.Open(line)
end

--- Ignores taps until the next line.
function DialoguePanel.Mute()
    if DialoguePanel.current then DialoguePanel.current.line = nil end
end

function DialoguePanel:OnOpen(line)
    self.typewriter = self:Get("Box/Words", DramaWordPlay)
    self.typewriter.onPlayFinishedLua = function() self:SetComplete(true) end
    self:SetText("Box/Skip/Label", Text.Get(SKIP))
    self:OnTap("Screen", self.Advance)
    self:OnTap("Box/Skip", function() if self.line then self.line.onSkip() end end)
    self:Type(line)
end

function DialoguePanel:Type(line)
    self.line = line
    self:Show("Box/Left", not line.isPlayer)
    self:Show("Box/Right", line.isPlayer)

    local side = self:Node(line.isPlayer and "Box/Right" or "Box/Left")
    self:SetText("Name/Label", line.speaker.name, side)
    UITools.SetImageSprite(self:Get("Frame/Head", Engine.UI.Image, side), HEADS, line.speaker.head, 0)

    self:SetComplete(false)
    self:SetText("Box/Words", "")
    self.typewriter:PlayDrama(line.words, CHARACTERS_PER_SECOND)
end

function DialoguePanel:SetComplete(complete)
    self.complete = complete
    self:Show("Box/More", complete)
end

function DialoguePanel:Advance()
    if not self.line then return end
    if self.complete then self.line.onRead() else self.typewriter:ShowAllText() end
end

return DialoguePanel
