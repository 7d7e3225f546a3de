-- The three ways to tell the player something: a box to answer, a cover while the game waits, and a toast.
local Exhibits = require "Gallery.Exhibits"
local MessageBox = require "Game.MessageBox"
local Timers = require "Base.Timers"
local Toast = require "Game.Toast"

local Notices = require("Base.Panel").Define("UI_Gallery_Notices")

local TITLE, FERRY, QUESTION, ROWED, STAYED, FOUND = 2608, 2689, 2690, 2691, 2692, 2693
local LABELS = {
    ["Boxes/Label"] = 2680, ["Boxes/First/Label"] = 2683, ["Boxes/Second/Label"] = 2684,
    ["Waits/Label"] = 2681, ["Waits/First/Label"] = 2685, ["Waits/Second/Label"] = 2686,
    ["Toasts/Label"] = 2682, ["Toasts/First/Label"] = 2687, ["Toasts/Second/Label"] = 2688,
}
local POTION_ICON, REVEAL_SECONDS, WAIT_SECONDS = 7, 0.2, 2

local function ask()
    MessageBox.Ask(QUESTION, function() Toast.Show(ROWED) end, function() Toast.Show(STAYED) end)
end

local function wait(kind)
    local overlay = UI_Waiting_Panel_Manager.GetInstance()
    overlay:ShowUI(kind, REVEAL_SECONDS)
    Timers.After(WAIT_SECONDS, function() overlay:HideUI(kind) end)
end

function Notices:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    self:OnTap("Boxes/First", function() MessageBox.Tell(FERRY) end, self.body)
    self:OnTap("Boxes/Second", ask, self.body)
    self:OnTap("Waits/First", function() wait(FloatType.NORMALWAITTING) end, self.body)
    self:OnTap("Waits/Second", function() wait(FloatType.NETCONNECTING) end, self.body)
    self:OnTap("Toasts/First", function() Toast.Show(FERRY) end, self.body)
    self:OnTap("Toasts/Second", function() Toast.Show(FOUND, POTION_ICON) end, self.body)
end

return Notices
