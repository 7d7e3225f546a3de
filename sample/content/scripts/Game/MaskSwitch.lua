-- MaskSwitch.Open(change) freezes the screen, calls `change` behind the still, and opens the still from the middle.
local MaskSwitch = require("Base.Panel").Define("UI_MaskScreenSwitch_Panel")

local SECONDS = 0.8

function MaskSwitch:OnOpen(change)
    local mask = self.root:Get(UI_MaskScreenSwitch_Update)
    mask:TryPlay(function()
        mask.Step = 0
        Debug.Guard(change)
        Motion.Tweens.Animate.Value(mask, 0, 1, SECONDS, function(step) mask.Step = step end):OnComplete(function() self:Close() end)
    end)
end

return MaskSwitch
