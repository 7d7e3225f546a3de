-- The tutorial's overlay: a hint, with either the mask round one button or a dotted path through the town.
local Text = require "Base.Text"

local TutorialPanel = require("Base.Panel").Define("UI_Tutorial_Panel")

local SKIP = 1412
local PATH_CELL, PATH_HEIGHT, PATH_SPACING = "Tutorial_PathCell", 0.12, 1
local SEARCH_SECONDS = 3

--- `onReady` gets the panel. `onSkip` is called when the player asks to leave, and is expected to close it.
function TutorialPanel:OnOpen(onReady, onSkip)
    self.helper = self.root:Get(TutorialHelper)
    self:SetTexts { ["Hint/Skip/Label"] = SKIP }
    self:OnTap("Hint/Skip", onSkip)
    self:Listen("GalleryPageShown", function(_, isShown) self:Show("Hint", not isShown) end)
    onReady(self)
end

function TutorialPanel:OnClose()
    UpdateBeat:Remove(self.WatchButton, self)
    if exists(self.path) then self.path:Hide() end
end

--- Lets only the button at that path be tapped, and then calls `onDone(self)`: also if the button never appears, or goes.
function TutorialPanel:PointAt(path, side, hint, onDone)
    self.onDone = onDone
    self.helper.EventAction = function() self:LiftMask() end
    self.helper.FindAction = function(button)
        if not button then return self:LiftMask() end
        self.button = button
        self:SetText("Hint/Label", Text.Get(hint))
        self:Show("Hint", true)
        self:Show("Spotlight", true)
        self.helper:SetTarget(button:Get(Engine.UI.UIRect), false)
        self.helper:ArrowFollow(side)
        self.helper:ForwardEvent(button)
        UpdateBeat:Add(self.WatchButton, self)
    end
    self.helper:FindGameObject(path, 0, SEARCH_SECONDS, false)
end

function TutorialPanel:WatchButton()
    if not exists(self.button) or not self.button.IsActiveInScene then self:LiftMask() end
end

function TutorialPanel:LiftMask()
    UpdateBeat:Remove(self.WatchButton, self)
    self.helper:ReleaseFollow()
    self:Show("Spotlight", false)
    self:onDone()
end

--- Shows the way to the object at that path for as long as the panel is open. The player is free to go elsewhere.
function TutorialPanel:LeadTo(path, hint)
    self:SetText("Hint/Label", Text.Get(hint))
    self:Show("Hint", true)
    self.path = TutorialNav.Instance
    self.path.ArrowHeight, self.path.Distance = PATH_HEIGHT, PATH_SPACING
    self.path:SetTarget(PATH_CELL, path)
end

return TutorialPanel
