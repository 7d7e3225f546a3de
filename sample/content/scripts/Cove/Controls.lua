-- The cove's row of cameras to choose from, under a line that says what the chosen one does.
local Cameras = require "Cove.Cameras"
local Text = require "Base.Text"

local Controls = require("Base.Panel").Define("UI_Cove_Panel")

local CAMERAS = { "Follow", "Map", "Glide", "Battle", "Orbit" }

-- The texts of the nth camera are these plus n.
local NAMES, HINTS = 2900, 2910

function Controls:OnOpen()
    self.controllers = SceneSchedulerNative.Find("Controllers")
    for index, name in ipairs(CAMERAS) do
        self:SetText("Bar/Cameras/" .. name .. "/Label", Text.Get(NAMES + index))
        self:OnTap("Bar/Cameras/" .. name, function() self:Choose(index) end)
    end
    self:Listen("GalleryPageShown", function(_, shown) self:Show("Bar", not shown) end)
    self:Choose(1)
end

function Controls:OnClose()
    -- When the game quits, the scene goes before its panels.
    if exists(self.controllers) then self.stopCamera() end
end

function Controls:Choose(chosen)
    local function say(...) self:SetText("Bar/Hint", Text.Get(...)) end

    if self.stopCamera then self.stopCamera() end
    self.stopCamera = Cameras[CAMERAS[chosen]](say)
    say(HINTS + chosen)
    for index, name in ipairs(CAMERAS) do
        self:Get("Bar/Cameras/" .. name, Engine.UI.Button).Interactable = index ~= chosen
    end
end

return Controls
