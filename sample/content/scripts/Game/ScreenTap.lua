-- Answers taps on the things of a place that has no controller of its own to report them: a tap that meets one of them, or a part of
-- it, calls the answer given for its name. While the gallery is open, taps are its own.
local ScreenTap = {}

local listener

-- The tapped object, or the nearest of its parents, that has an answer.
local function answerFor(answers, hit)
    local node = hit.Transform
    while node do
        local answer = answers[node.Owner.Name]
        if answer then return answer end
        node = node.Parent
    end
end

--- Until Forget, a tap that meets a thing named in `answers`, or a part of it, calls `answers[name]()`.
function ScreenTap.Listen(answers)
    ScreenTap.Forget()
    listener = function()
        local camera = Engine.Camera.Main
        if not Engine.Input.PointerReleased or not camera or require("Gallery.Menu").current then return end
        local isHit, hit = Engine.Physics.Raycast(camera:ScreenToRay(Engine.Input.PointerPosition), nil)
        local answer = isHit and answerFor(answers, hit)
        if answer then answer() end
    end
    UpdateBeat:Add(listener)
end

function ScreenTap.Forget()
    if listener then UpdateBeat:Remove(listener) end
    listener = nil
end

return ScreenTap
